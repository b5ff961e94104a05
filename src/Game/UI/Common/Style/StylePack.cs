using Engine.Platform;
using Engine.Scenes;

namespace Game;

/// <summary>
/// One element's prepared looks, switched by a small index. A pack registers with its group the first time
/// its object is active, so a pack that never was active is not switched by the group.
/// </summary>
public class StylePack : Component
{
    public StyleGroup? group;

    protected override void OnWake()
    {
        base.OnWake();
        group?.AddChild(this);
    }

    public virtual void Apply(int index)
    {
    }

    /// <summary>False (after one warning naming the pack and its object) when the index is outside the values.</summary>
    protected bool InRange(System.Array? values, int index, string kind)
    {
        if (values != null && index >= 0 && index < values.Length)
            return true;
        Log.Warning(kind + ": out of index Name=" + SceneObject.Name);
        return false;
    }
}
