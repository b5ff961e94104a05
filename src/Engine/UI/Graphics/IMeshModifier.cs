namespace Engine.UI;

/// <summary>
/// A component that rewrites the mesh of the graphic on its object each time that graphic rebuilds it
/// (outlines, gradients, letter spacing). Call <see cref="Graphic.SetVerticesDirty"/> when its settings change.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper mesh);
}
