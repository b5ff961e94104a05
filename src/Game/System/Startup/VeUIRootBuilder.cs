using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// The scene's UI root: an event system and "UIRoot", a screen canvas scaled from 1080x1920 with one child
/// per window layer, drawn in layer order (header under body under pop-ups under notices).
/// </summary>
public static class VeUIRootBuilder
{
    public const string RootName = "UIRoot";
    public static readonly string[] LayerNames = { "Body", "Header", "PopUp", "Tutorial", "Notice" };

    public static SceneObject Ensure()
    {
        SceneObject? existing = World.Find(RootName);
        if (existing != null)
            return existing;
        if (World.FindComponent<EventSystem>() == null)
            UIObject.Create<EventSystem>("EventSystem");
        Canvas canvas = UIObject.Create<Canvas>(RootName);
        SceneObject root = canvas.SceneObject;
        root.Layer = 5;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        foreach (string layer in LayerNames)
            UIObject.EnsureRectTransform(UIObject.Create(layer, root.Transform)).Stretch();
        return root;
    }

    /// <summary>The layer object windows of an open type go under.</summary>
    public static Transform Layer(EUIOpenType type)
    {
        string name = type switch
        {
            EUIOpenType.Header => "Header",
            EUIOpenType.PopUp or EUIOpenType.GachaPopup => "PopUp",
            EUIOpenType.Tutorial => "Tutorial",
            EUIOpenType.Notice or EUIOpenType.GachaNotice => "Notice",
            _ => "Body",
        };
        SceneObject root = Ensure();
        return (root.FindChild(name) ?? root).Transform;
    }
}
