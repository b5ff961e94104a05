using System.Collections.Generic;
using Engine.UI;

namespace Game;

/// <summary>The outlines' base: reads the triangle stream into a shared list, lets the outline add its layers, writes it back.</summary>
public class VeModifiedShadow : Shadow
{
    public override void ModifyMesh(VertexHelper mesh)
    {
        if (!IsActiveAndEnabled)
            return;
        List<UIVertex> stream = Scratch;
        stream.Clear();
        mesh.GetUIVertexStream(stream);
        ModifyVertices(stream);
        mesh.Clear();
        mesh.AddUIVertexTriangleStream(stream);
        stream.Clear();
    }

    public virtual void ModifyVertices(List<UIVertex> verts)
    {
    }

    /// <summary>Appends one shadow layer per offset, in order; the unshadowed graphic ends up last.</summary>
    protected void AddLayer(List<UIVertex> verts, int layer, int n, float x, float y)
    {
        ApplyShadow(verts, EffectColor.ToColor32(), layer * n, (layer + 1) * n, x, y);
    }

    protected static void Reserve(List<UIVertex> verts, int capacity)
    {
        if (verts.Capacity < capacity)
            verts.Capacity = capacity;
    }
}
