using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A small battle figure shown inside a window. The figure assets are the battle's: a scene skeleton that a world
/// camera draws, which a window's canvas never does. A window shows the same skeleton as a UI skeleton instead,
/// drawn by its canvas in sibling order and clipped by its masks, as the home's and the character screen's
/// figures are; the battle asset goes straight back to its pool. The figure is the window's own: destroy it.
/// </summary>
public static class VeUISdFigure
{
    public const string ObjectName = "SdFigure";

    /// <summary>The figure of <paramref name="path"/> under <paramref name="parent"/>; null without the asset or its picture.</summary>
    public static SceneObject? Create(string? path, Transform? parent, EAssetType type = EAssetType.SDCharacter)
    {
        if (string.IsNullOrEmpty(path) || parent == null || !VeAssetManager.HasInstance)
            return null;
        SceneObject? loaded = VeAssetManager.Instance.GetAsset(type, path, parent);
        if (loaded == null)
            return null;
        // A template already drawn by the canvas is used as it is.
        if (loaded.GetComponentInChildren<SkeletonGraphic>(true) is { SkeletonData: not null })
            return loaded;
        SkeletonAnimation? scene = loaded.GetComponentInChildren<SkeletonAnimation>(true);
        // A picture template of the canvas (a boss's own small figure) is drawn as it is too.
        if (scene == null && loaded.Transform is RectTransform)
            return loaded;
        SceneObject? figure = scene?.SkeletonData == null ? null : FromScene(scene, parent);
        VeAssetManager.Instance.PutAsset(type, loaded);
        return figure;
    }

    private static SceneObject FromScene(SkeletonAnimation scene, Transform parent)
    {
        SceneObject figure = UIObject.Create(ObjectName, parent);
        figure.Layer = parent.SceneObject.Layer;
        SkeletonGraphic skel = figure.AddComponent<SkeletonGraphic>();
        skel.SkeletonData = scene.SkeletonData;
        skel.StartingAnimation = scene.StartingAnimation;
        skel.StartingLoop = scene.StartingLoop;
        // Battle skeletons are read in canvas units; the asset's own scale on the skeleton stays.
        skel.UnitsToPixels = 1f;
        Vector3 scale = scene.Transform.LocalScale;
        figure.Transform.LocalScale = scale == Vector3.Zero ? Vector3.One : scale;
        skel.Initialize(true);
        return figure;
    }

    /// <summary>Stands the figure (its feet at its origin) on the box's lower edge, raised by <paramref name="floor"/>, centred across.</summary>
    public static void StandIn(SceneObject? figure, Transform? box, float floor)
    {
        if (figure == null || box is not RectTransform rect)
            return;
        Rect r = rect.Rect;
        figure.Transform.LocalPosition = new Vector3(r.X + r.Width * 0.5f, r.Y + floor, 0f);
    }

    /// <summary>Turns the figure grey (a look not owned yet) or back.</summary>
    public static void Grey(SceneObject? figure, bool on)
    {
        if (figure == null)
            return;
        VeSkeletonGrayscale grey = figure.GetComponent<VeSkeletonGrayscale>() ?? figure.AddComponent<VeSkeletonGrayscale>();
        grey.MakeGrayscale(on);
    }

    /// <summary>The UI skeleton of a figure made by <see cref="Create"/>.</summary>
    public static SkeletonGraphic? Skeleton(SceneObject? figure) => figure?.GetComponentInChildren<SkeletonGraphic>(true);
}
