using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using EngineTransform = Engine.Scenes.Transform;

namespace Game;

public static class TransformExtensions
{
    public static T GetOrAddComponent<T>(this EngineTransform transform) where T : Component, new()
        => transform.SceneObject.GetOrAddComponent<T>();

    /// <summary>The direct children in child order, read as the walk goes; none for no transform.</summary>
    public static IEnumerable<EngineTransform> ToEnumerable(this EngineTransform? transform)
    {
        if (transform == null)
            yield break;
        for (int i = 0; i < transform.ChildCount; i++)
            yield return transform.GetChild(i);
    }

    /// <summary>The direct children that are rect transforms (UI trees hold nothing else).</summary>
    public static IEnumerable<RectTransform> ToEnumerable(this RectTransform? transform)
    {
        if (transform == null)
            yield break;
        for (int i = 0; i < transform.ChildCount; i++)
            if (transform.GetChild(i) is RectTransform child)
                yield return child;
    }

    public static void DestroyImmediateChildren(this EngineTransform transform)
    {
        while (transform.ChildCount > 0)
            transform.GetChild(0).SceneObject.DestroyImmediate();
    }
}
