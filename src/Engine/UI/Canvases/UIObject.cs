using Engine.Scenes;

namespace Engine.UI;

/// <summary>Helpers for making UI objects (objects with a rect transform).</summary>
public static class UIObject
{
    /// <summary>A new object with a rect transform, under <paramref name="parent"/> keeping its local placement.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, new RectTransform());
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
            obj.Layer = parent.SceneObject.Layer;
        }
        return obj;
    }

    /// <summary>A new object with a rect transform and a component of type <typeparamref name="T"/>.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new()
        => Create(name, parent).AddComponent<T>();

    /// <summary>The object's rect transform, replacing a plain transform when it has none.</summary>
    public static RectTransform EnsureRectTransform(SceneObject obj)
        => obj.Transform as RectTransform ?? obj.ReplaceTransform(new RectTransform());

    public static RectTransform RectTransformOf(this Component component) => EnsureRectTransform(component.SceneObject);
}
