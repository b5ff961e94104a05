/*
 * Recolours a mesh by height: one pass finds the lowest and highest vertex, a second blends the
 * two colours between them. The result replaces each vertex's own colour, alpha included.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>A vertical two-colour gradient over the whole mesh, bottom colour at the lowest vertex.</summary>
public class VeTextGradient : BaseMeshEffect
{
    public Color32 m_ColorTop = new(255, 255, 255, 255);
    public Color32 m_ColorBottom = new(0, 0, 0, 255);

    private readonly List<UIVertex> stream = new();

    public override void ModifyMesh(VertexHelper mesh)
    {
        if (!IsActiveAndEnabled)
            return;
        stream.Clear();
        mesh.GetUIVertexStream(stream);
        // Returns before mesh.Clear, so an empty mesh is left as it was.
        if (stream.Count == 0)
            return;
        float min = float.MaxValue, max = float.MinValue;
        foreach (UIVertex v in stream)
        {
            min = Math.Min(min, v.Position.Y);
            max = Math.Max(max, v.Position.Y);
        }
        float height = max - min;
        for (int i = 0; i < stream.Count; i++)
        {
            UIVertex v = stream[i];
            // A mesh without height would divide by zero, so it takes the bottom colour
            // throughout.
            float t = height > 0f ? Math.Clamp((v.Position.Y - min) / height, 0f, 1f) : 0f;
            v.Color = new Color32(Channel(m_ColorBottom.R, m_ColorTop.R, t), Channel(m_ColorBottom.G, m_ColorTop.G, t),
                Channel(m_ColorBottom.B, m_ColorTop.B, t), Channel(m_ColorBottom.A, m_ColorTop.A, t));
            stream[i] = v;
        }
        mesh.Clear();
        mesh.AddUIVertexTriangleStream(stream);
        stream.Clear();
    }

    /// <summary>
    /// The cast drops the fraction: halfway from 0 to 255 is 127.5 and gives 127.
    /// </summary>
    private static byte Channel(byte bottom, byte top, float t) => (byte)(bottom + (top - bottom) * t);
}
