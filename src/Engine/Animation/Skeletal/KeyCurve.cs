using System;

namespace Engine.Animation.Skeletal;

/// <summary>
/// How a timeline goes from one key to the next: straight, held (stepped) or along a cubic Bezier
/// from (0, 0) to (1, 1) with the two control points given.
/// </summary>
public readonly struct KeyCurve
{
    public static readonly KeyCurve Linear = default;

    public static readonly KeyCurve Stepped = new(KeyCurveType.Stepped, 0f, 0f, 0f, 0f);

    private readonly float cx1, cy1, cx2, cy2;

    private KeyCurve(KeyCurveType type, float cx1, float cy1, float cx2, float cy2)
    {
        Type = type;
        this.cx1 = cx1;
        this.cy1 = cy1;
        this.cx2 = cx2;
        this.cy2 = cy2;
    }

    public KeyCurveType Type { get; }

    public static KeyCurve Bezier(float cx1, float cy1, float cx2, float cy2) =>
        new(KeyCurveType.Bezier, Math.Clamp(cx1, 0f, 1f), cy1, Math.Clamp(cx2, 0f, 1f), cy2);

    /// <summary>Progress 0..1 between the keys at a time factor 0..1.</summary>
    public float Apply(float t)
    {
        switch (Type)
        {
            case KeyCurveType.Stepped:
                return t >= 1f ? 1f : 0f;
            case KeyCurveType.Bezier:
                return SolveBezier(t);
            default:
                return t;
        }
    }

    private float SolveBezier(float x)
    {
        // The curve's x is monotonic for control x in 0..1: find its parameter by bisection, then read y.
        float lo = 0f, hi = 1f, u = x;
        for (int i = 0; i < 20; i++)
        {
            float bx = BezierAt(u, cx1, cx2);
            if (MathF.Abs(bx - x) < 1e-5f)
                break;
            if (bx < x)
                lo = u;
            else
                hi = u;
            u = (lo + hi) * 0.5f;
        }
        return BezierAt(u, cy1, cy2);
    }

    private static float BezierAt(float u, float p1, float p2)
    {
        float v = 1f - u;
        return 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u;
    }
}
