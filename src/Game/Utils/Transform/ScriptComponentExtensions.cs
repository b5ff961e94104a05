using Engine.Scenes;
using EngineTransform = Engine.Scenes.Transform;

namespace Game;

/// <summary>
/// Operations on the game's own components. The component's instance members of the same names win over
/// these in instance-call syntax; call these by their class name for their rules.
/// </summary>
public static class ScriptComponentExtensions
{
    public static T GetOrAddComponent<T>(this Component component) where T : Component, new()
        => component.SceneObject.GetOrAddComponent<T>();

    /// <summary>
    /// The nearest <typeparamref name="T"/> on the component's own object (whatever its state) or above it;
    /// without <paramref name="includeInactive"/> the search stops at the first inactive parent.
    /// </summary>
    public static T? GetComponentInParent<T>(Component component, bool includeInactive) where T : class
    {
        SceneObject obj = component.SceneObject;
        T? found = obj.GetComponent<T>();
        for (EngineTransform? parent = obj.Transform.Parent; found == null; parent = parent.Parent)
        {
            if (parent == null)
                return null;
            SceneObject parentObject = parent.SceneObject;
            if (!includeInactive && !parentObject.ActiveInHierarchy)
                return null;
            found = parentObject.GetComponent<T>();
        }
        return found;
    }
}
