/*
 * Builds a flat polygon around the local origin out of quads that either run to the centre or form
 * a band of the given thickness. The DrawPolygon overloads store the shape, OnUpdate measures the
 * rect into size and asks for a new mesh when that changes, and OnPopulateMesh turns sides,
 * distances, rotation and size into quads. BuildMesh measures and builds in one call.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>A regular or irregular polygon (corner distances 0..1 of the radius), filled or as a ring.</summary>
public class VeUIPolygon : Graphic
{
    public TextureHandle m_Texture;
    public bool fill = true;
    public float thickness = 5f;
    public int sides = 3;
    public float rotation;
    public float[] VerticesDistances = new float[3];
    public float size;

    public override TextureHandle MainTexture => m_Texture;

    public TextureHandle texture
    {
        get => m_Texture;
        set
        {
            if (m_Texture == value)
                return;
            m_Texture = value;
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    public void DrawPolygon(int newSides)
    {
        sides = newSides;
        VerticesDistances = new float[newSides + 1];
        for (int i = 0; i < newSides; i++)
            VerticesDistances[i] = 1f;
        rotation = 0f;
    }

    public void DrawPolygon(int newSides, float[] distances)
    {
        sides = newSides;
        // The caller's array is kept, not copied, and OnPopulateMesh writes its last element. It
        // needs newSides + 1 entries; with another length it is replaced by a regular polygon's
        // distances.
        VerticesDistances = distances;
        rotation = 0f;
        SetVerticesDirty();
    }

    public void DrawPolygon(int newSides, float[] distances, float newRotation)
    {
        sides = newSides;
        VerticesDistances = distances;
        rotation = newRotation;
        SetVerticesDirty();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Rect r = RectTransform.Rect;
        float measured = Math.Min(r.Width, r.Height);
        thickness = Math.Clamp(thickness, 0f, measured / 2f);
        // The first mesh may be built before the layout gives the rect its size.
        if (measured != size)
        {
            size = measured;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (sides < 1)
            return;
        if (VerticesDistances.Length != sides + 1)
        {
            VerticesDistances = new float[sides + 1];
            for (int i = 0; i < sides; i++)
                VerticesDistances[i] = 1f;
        }
        // The extra last corner repeats the first, so the final quad closes the outline.
        VerticesDistances[sides] = VerticesDistances[0];
        float step = 360f / sides;
        Vector2 prevOuter = Vector2.Zero, prevInner = Vector2.Zero;
        Color32 c = Color.ToColor32();
        float pivotX = RectTransform.Pivot.X;
        for (int i = 0; i <= sides; i++)
        {
            float angle = (step * i + rotation) * 0.017453292f;
            // With pivot 0.5, size 100 and distance 1, outer is -50, and a thickness of 5 makes
            // inner -45. Because outer is negative, adding the thickness moves towards the centre.
            float outer = -pivotX * size * VerticesDistances[i];
            float inner = outer + thickness;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 p1 = outer * dir;
            Vector2 p2 = fill ? Vector2.Zero : inner * dir;
            Vector2 p3 = fill ? Vector2.Zero : prevInner;
            // At i = 0 there is no previous corner, so the four points lie on one line through the
            // origin and the quad has no area; the sides themselves come from i = 1 on.
            vh.AddQuad(Vert(prevOuter, c, new Vector2(0, 1)), Vert(p1, c, new Vector2(1, 1)), Vert(p2, c, new Vector2(1, 0)), Vert(p3, c, new Vector2(0, 0)));
            prevOuter = p1;
            prevInner = p2;
        }
    }

    private static UIVertex Vert(Vector2 p, Color32 color, Vector2 uv) => new(new Vector3(p, 0f), color, uv);

    /// <summary>Builds the mesh at once, for callers that read it before the next frame.</summary>
    public VertexHelper BuildMesh()
    {
        var vh = new VertexHelper();
        Rect r = RectTransform.Rect;
        // Measured here as in OnUpdate, which may not have run yet; a size still at 0 would put
        // the outer corners on the origin.
        size = Math.Min(r.Width, r.Height);
        thickness = Math.Clamp(thickness, 0f, size / 2f);
        OnPopulateMesh(vh);
        return vh;
    }
}
