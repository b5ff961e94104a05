using Engine.Scenes;

namespace Game;

/// <summary>A loaded template: makes new object trees named after it, "&lt;name&gt;(Clone)".</summary>
public abstract class VeTemplate
{
    protected VeTemplate(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public abstract bool IsAlive { get; }

    /// <summary>A new copy under <paramref name="parent"/> (the scene root when none).</summary>
    public abstract SceneObject Instantiate(Transform? parent);

    /// <summary>Lets go of what the template holds (its prototype tree).</summary>
    public abstract void Release();

    public override string ToString() => Name;
}
