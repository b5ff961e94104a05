/*
 * Builds a round outline from rings of shadow copies, the outermost lying at the full effect
 * distance. The properties keep lower limits and mark the graphic dirty; ModifyVertices reads the
 * fields directly and so checks them again.
 */
using System;
using System.Collections.Generic;
using Engine.UI;

namespace Game;

/// <summary>Rings of shadow copies; each ring has more samples than the one inside it, odd rings turned half a step.</summary>
public class VeOutlineCircle : VeModifiedShadow
{
    public const int MAX_CIRCLECOUNT = 10;
    public const int MAX_FIRSTSAMPLE = 15;
    public const int MAX_SAMPLEINCREMENT = 15;

    public int m_circleCount = 2;
    public int m_firstSample = 4;
    public int m_sampleIncrement = 2;

    public int circleCount
    {
        get => m_circleCount;
        set
        {
            m_circleCount = Math.Max(value, 1);
            SetGraphicDirty();
        }
    }

    public int firstSample
    {
        get => m_firstSample;
        set
        {
            m_firstSample = Math.Max(value, 2);
            SetGraphicDirty();
        }
    }

    public int sampleIncrement
    {
        get => m_sampleIncrement;
        set
        {
            m_sampleIncrement = Math.Max(value, 1);
            SetGraphicDirty();
        }
    }

    public override void ModifyVertices(List<UIVertex> verts)
    {
        int n = verts.Count;
        int c = m_circleCount;
        if (c < 1)
            return;
        // The sum of all ring samples plus the graphic: 2 rings with 4 first samples and an
        // increment of 2 give 4 + 6 + 1 = 11.
        Reserve(verts, n * (c * (m_sampleIncrement * (c - 1) + m_firstSample * 2) / 2 + 1));
        float dx = EffectDistance.X / c, dy = EffectDistance.Y / c;
        // Counts layers actually added, not ring positions, so a skipped ring leaves no gap in the
        // vertex ranges.
        int layer = 0;
        for (int r = 1; r <= c; r++)
        {
            int s = m_firstSample + (r - 1) * m_sampleIncrement;
            if (s < 1)
                continue;
            // A first ring of 4 samples starts at 45 degrees, the second ring at 0.
            double start = r % 2 == 1 ? Math.PI / s : 0.0;
            for (int k = 0; k < s; k++)
            {
                double angle = start + k * 2.0 * Math.PI / s;
                AddLayer(verts, layer++, n, (float)(dx * r * Math.Cos(angle)), (float)(dy * r * Math.Sin(angle)));
            }
        }
    }
}
