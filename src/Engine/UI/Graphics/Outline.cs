/*
 * Replaces the graphic's mesh with four offset, coloured copies followed by the untouched graphic,
 * using the vertex stream and ApplyShadow inherited from Shadow.
 */
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>Four shadow copies at the corners of the effect distance, giving an outline.</summary>
public class Outline : Shadow
{
    public override void ModifyMesh(VertexHelper mesh)
    {
        if (!IsActiveAndEnabled)
            return;
        List<UIVertex> stream = Scratch;
        mesh.GetUIVertexStream(stream);
        int n = stream.Count;
        var color = EffectColor.ToColor32();
        float dx = EffectDistance.X, dy = EffectDistance.Y;
        // Each pass colours the previous pass's appended copy, so ranges advance by n: 6 vertices
        // end as 30, the graphic last.
        ApplyShadow(stream, color, 0, n, dx, dy);
        ApplyShadow(stream, color, n, n * 2, dx, -dy);
        ApplyShadow(stream, color, n * 2, n * 3, -dx, dy);
        ApplyShadow(stream, color, n * 3, n * 4, -dx, -dy);
        mesh.Clear();
        mesh.AddUIVertexTriangleStream(stream);
        stream.Clear();
    }
}
