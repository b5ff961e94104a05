using Engine.Scenes;

namespace Engine.UI;

/// <summary>Base of mesh effects: finds the graphic on its object and marks it dirty when the effect changes.</summary>
public abstract class BaseMeshEffect : Component, IMeshModifier
{
    private Graphic? graphic;

    protected Graphic? Graphic => graphic is not null && graphic.IsAlive ? graphic : graphic = GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper mesh);

    /// <summary>Asks the graphic to rebuild its mesh (call after a setting changed); a label's text layout stays.</summary>
    protected void SetGraphicDirty() => Graphic?.SetMeshDirty();

    protected override void OnEnable()
    {
        base.OnEnable();
        SetGraphicDirty();
    }

    protected override void OnDisable()
    {
        SetGraphicDirty();
        base.OnDisable();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        graphic = null;
    }
}
