/*
 * Places a real UI template under the main body, finds its children by path and measures their
 * boxes in world space, failing at once when a template or child is missing.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI;

/// <summary>A real template placed on the test screen, its named children and their boxes on screen.</summary>
public static class TemplateBoxes
{
    public static SceneObject Place(UiWorld world, string template)
    {
        SceneObject obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, world.UI.trMainBody)!;
        Assert.NotNull(obj);
        obj.SetActive(true);
        // Two frames pass before the object is handed out, so callers measure it after the scene
        // has run.
        world.Step(2);
        return obj;
    }

    public static SceneObject Child(SceneObject root, string path) =>
        root.FindChild(path) ?? throw new InvalidOperationException(root.Name + " has no " + path);

    public static (float Left, float Bottom, float Right, float Top) WorldBox(SceneObject obj)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)obj.Transform).GetWorldCorners(c);
        // Corners 0 and 2 are diagonal opposites; taking the minimum and maximum keeps left below
        // right even when the object is mirrored.
        return (MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }
}
