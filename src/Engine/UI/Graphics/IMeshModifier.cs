namespace Engine.UI;

/// <summary>
/// A component that rewrites the mesh of the graphic on its object each time that graphic rebuilds it
/// (outlines, gradients, letter spacing). Call <see cref="Graphic.SetVerticesDirty"/> when its settings change.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper mesh);
}

/// <summary>
/// A mesh modifier that can change the colours it wrote into the mesh it last modified, in place: a fading
/// shadow then costs a pass over its vertices instead of a rebuilt mesh. Call
/// <see cref="Graphic.SetMeshColorsDirty"/> when only its colour changed.
/// </summary>
public interface IMeshColorModifier : IMeshModifier
{
    /// <summary>Rewrites its colours in the mesh; false when it cannot (the mesh is not the one it last wrote).</summary>
    bool RecolorMesh(VertexHelper mesh);
}
