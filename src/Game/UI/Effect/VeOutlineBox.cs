/*
 * Builds a box outline by adding offset shadow copies of the mesh. The sample counts say how many
 * steps lie between the centre and each edge, and setting one through its property marks the
 * graphic dirty so that it is rebuilt.
 */
using System;
using System.Collections.Generic;
using Engine.UI;

namespace Game;

/// <summary>A grid of shadow copies spread evenly over the effect distance.</summary>
public class VeOutlineBox : VeModifiedShadow
{
    public const int maxHalfSampleCount = 15;

    public int m_halfSampleCountX = 1;
    public int m_halfSampleCountY = 1;

    public int halfSampleCountX
    {
        get => m_halfSampleCountX;
        set
        {
            m_halfSampleCountX = Math.Clamp(value, 1, maxHalfSampleCount);
            SetGraphicDirty();
        }
    }

    public int halfSampleCountY
    {
        get => m_halfSampleCountY;
        set
        {
            m_halfSampleCountY = Math.Clamp(value, 1, maxHalfSampleCount);
            SetGraphicDirty();
        }
    }

    public override void ModifyVertices(List<UIVertex> verts)
    {
        int n = verts.Count;
        // The public fields can bypass the setters' clamp; at least 1 also keeps the division
        // below from dividing by zero.
        int hx = Math.Max(1, m_halfSampleCountX), hy = Math.Max(1, m_halfSampleCountY);
        // With 2 and 1 steps this is 5 * 3 = 15 meshes: 14 shadows and the graphic.
        Reserve(verts, n * (2 * hx + 1) * (2 * hy + 1));
        float stepX = EffectDistance.X / hx, stepY = EffectDistance.Y / hy;
        int layer = 0;
        for (int i = -hx; i <= hx; i++)
        {
            for (int j = -hy; j <= hy; j++)
            {
                if (i == 0 && j == 0)
                    continue;
                AddLayer(verts, layer++, n, stepX * i, stepY * j);
            }
        }
    }
}
