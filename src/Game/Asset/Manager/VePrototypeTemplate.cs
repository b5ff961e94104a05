using Engine.Scenes;

namespace Game;

/// <summary>
/// A template kept as a prototype tree under the asset manager's inactive holder, where its components never
/// wake; each copy is a clone of it.
/// </summary>
public sealed class VePrototypeTemplate : VeTemplate
{
    private readonly SceneObject prototype;

    public VePrototypeTemplate(SceneObject prototype)
        : base(prototype.Name)
    {
        this.prototype = prototype;
    }

    public SceneObject Prototype => prototype;

    public override bool IsAlive => prototype != null;

    public override SceneObject Instantiate(Transform? parent) => prototype.Clone(parent);

    public override void Release()
    {
        if (prototype != null)
            prototype.DestroyImmediate();
    }
}
