using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a copy of the graphic under it, moved by <see cref="EffectDistance"/> and coloured
/// <see cref="EffectColor"/>. Subclasses call <see cref="ApplyShadow"/> once per copy.
/// </summary>
public class Shadow : BaseMeshEffect, IMeshColorModifier
{
    /// <summary>Shared scratch stream: meshes rebuild one at a time on the main thread.</summary>
    protected static readonly List<UIVertex> Scratch = new();

    private Color effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 effectDistance = new(1f, -1f);
    private bool useGraphicAlpha = true;

    // The mesh this shadow last wrote as a whole, and how many shadow vertices lead it: what a recolour rewrites.
    private VertexHelper? recolorMesh;
    private int recolorCount = -1;

    public Color EffectColor
    {
        get => effectColor;
        set
        {
            if (effectColor == value)
                return;
            effectColor = value;
            Graphic?.SetMeshColorsDirty();
        }
    }

    public Vector2 EffectDistance
    {
        get => effectDistance;
        set
        {
            if (effectDistance == value)
                return;
            effectDistance = value;
            SetGraphicDirty();
        }
    }

    /// <summary>Multiply the shadow's alpha by the graphic's vertex alpha.</summary>
    public bool UseGraphicAlpha
    {
        get => useGraphicAlpha;
        set
        {
            useGraphicAlpha = value;
            SetGraphicDirty();
        }
    }

    public override void ModifyMesh(VertexHelper mesh)
    {
        if (!IsActiveAndEnabled)
            return;
        List<UIVertex> stream = Scratch;
        mesh.GetUIVertexStream(stream);
        int count = stream.Count;
        ApplyShadow(stream, effectColor.ToColor32(), 0, count, effectDistance.X, effectDistance.Y);
        mesh.Clear();
        mesh.AddUIVertexTriangleStream(stream);
        stream.Clear();
        recolorMesh = mesh;
        recolorCount = count;
    }

    /// <summary>Recolours the shadow copies leading the mesh it wrote; the graphic's copies after them keep their alpha.</summary>
    public bool RecolorMesh(VertexHelper mesh)
    {
        // Subclasses write other layouts and never set these.
        if (!IsActiveAndEnabled || !ReferenceEquals(mesh, recolorMesh) || recolorCount < 0 || mesh.CurrentVertCount != recolorCount * 2)
            return false;
        Color32 color = effectColor.ToColor32();
        for (int i = 0; i < recolorCount; i++)
        {
            UIVertex v = mesh.GetVertex(i);
            Color32 c = color;
            if (useGraphicAlpha)
                c = c with { A = (byte)(c.A * mesh.GetVertex(recolorCount + i).Color.A / 255) };
            v.Color = c;
            mesh.SetUIVertex(v, i);
        }
        return true;
    }

    /// <summary>
    /// For every vertex in [start, end): appends an unchanged copy, then moves the vertex by (x, y) and colours it,
    /// so the shadow layer comes first in the stream and the graphic after it.
    /// </summary>
    protected void ApplyShadow(List<UIVertex> verts, Color32 color, int start, int end, float x, float y)
    {
        int needed = verts.Count + end - start;
        if (verts.Capacity < needed)
            verts.Capacity = needed;
        for (int i = start; i < end; i++)
        {
            UIVertex v = verts[i];
            verts.Add(v);
            v.Position = new Vector3(v.Position.X + x, v.Position.Y + y, v.Position.Z);
            Color32 c = color;
            if (useGraphicAlpha)
                c = c with { A = (byte)(c.A * verts[i].Color.A / 255) };
            v.Color = c;
            verts[i] = v;
        }
    }
}
