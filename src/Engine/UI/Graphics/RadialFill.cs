using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The mesh of a radially filled image: the sector swept from its pivot (a corner, the middle of an edge or the
/// centre) as a fan of triangles, packed two to a quad. Angles are measured with the rectangle stretched to a
/// square about the pivot, so a quarter of a 360 fill is one quadrant and half of a 90 fill ends at the corner.
/// </summary>
internal static class RadialFill
{
    public static void Add(VertexHelper vh, Rect r, Color32 color, Vector2 uvMin, Vector2 uvMax,
        FillMethod method, int origin, bool clockwise, float amount)
    {
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f)
            return;
        if (amount >= 1f)
        {
            vh.AddRect(r.Min, r.Max, color, uvMin, uvMax);
            return;
        }
        origin = ((origin % 4) + 4) % 4;
        float start, span;
        // The pivot's side on each axis: -1 the low edge, 0 the middle, 1 the high edge.
        int sideX, sideY;
        switch (method)
        {
            case FillMethod.Radial90:
                span = 90f;
                start = 45f - 90f * origin + (clockwise ? 45f : -45f);
                sideX = origin is 0 or 1 ? -1 : 1;
                sideY = origin is 0 or 3 ? -1 : 1;
                break;
            case FillMethod.Radial180:
                span = 180f;
                start = 90f - 90f * origin + (clockwise ? 90f : -90f);
                sideX = origin switch { 1 => -1, 3 => 1, _ => 0 };
                sideY = origin switch { 0 => -1, 2 => 1, _ => 0 };
                break;
            default:
                span = 360f;
                start = -90f + 90f * origin;
                sideX = 0;
                sideY = 0;
                break;
        }
        // The rectangle about the pivot in the stretched space.
        float x0 = sideX < 0 ? 0f : -1f, x1 = sideX > 0 ? 0f : 1f;
        float y0 = sideY < 0 ? 0f : -1f, y1 = sideY > 0 ? 0f : 1f;
        float sweep = span * amount;
        float turn = clockwise ? -1f : 1f;

        Span<Vector2> points = stackalloc Vector2[6];
        int n = 0;
        points[n++] = Hit(start, x0, x1, y0, y1);
        Span<Vector2> corners = [new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)];
        Span<float> along = stackalloc float[4];
        Span<Vector2> passed = stackalloc Vector2[4];
        int m = 0;
        foreach (Vector2 corner in corners)
        {
            if (corner == Vector2.Zero)
                continue;
            float angle = MathF.Atan2(corner.Y, corner.X) * (180f / MathF.PI);
            float rel = Wrap(turn * (angle - start));
            if (rel <= 1e-3f || rel >= sweep - 1e-3f)
                continue;
            int at = m++;
            while (at > 0 && along[at - 1] > rel)
            {
                along[at] = along[at - 1];
                passed[at] = passed[at - 1];
                at--;
            }
            along[at] = rel;
            passed[at] = corner;
        }
        for (int i = 0; i < m; i++)
            points[n++] = passed[i];
        points[n++] = Hit(start + turn * sweep, x0, x1, y0, y1);

        UIVertex pivot = Vertex(Vector2.Zero);
        for (int i = 0; i + 1 < n; i += 2)
        {
            UIVertex a = Vertex(points[i]), b = Vertex(points[i + 1]);
            UIVertex c = i + 2 < n ? Vertex(points[i + 2]) : b;
            vh.AddQuad(pivot, a, b, c);
        }

        UIVertex Vertex(Vector2 p)
        {
            float fx = (p.X - x0) / (x1 - x0), fy = (p.Y - y0) / (y1 - y0);
            return new UIVertex(
                new Vector3(r.XMin + fx * r.Width, r.YMin + fy * r.Height, 0f),
                color,
                new Vector2(uvMin.X + fx * (uvMax.X - uvMin.X), uvMin.Y + fy * (uvMax.Y - uvMin.Y)));
        }
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Where the ray from the pivot at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 Hit(float degrees, float x0, float x1, float y0, float y1)
    {
        float rad = degrees * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.PositiveInfinity;
        if (dir.X > 1e-6f)
            t = MathF.Min(t, x1 / dir.X);
        else if (dir.X < -1e-6f)
            t = MathF.Min(t, x0 / dir.X);
        if (dir.Y > 1e-6f)
            t = MathF.Min(t, y1 / dir.Y);
        else if (dir.Y < -1e-6f)
            t = MathF.Min(t, y0 / dir.Y);
        if (!float.IsFinite(t))
            t = 0f;
        return dir * t;
    }
}
