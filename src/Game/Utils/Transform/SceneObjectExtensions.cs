using Engine.Scenes;

namespace Game;

/// <summary>Called by class name: the object's own <c>GetOrAddComponent</c> wins in instance-call syntax.</summary>
public static class SceneObjectExtensions
{
    public static T GetOrAddComponent<T>(SceneObject obj) where T : Component, new()
        => obj.GetComponent<T>() ?? obj.AddComponent<T>();
}
