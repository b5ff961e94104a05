/*
 * Stores a rectangle as origin and size, and computes its edges, centre and emptiness from those
 * four floats on each read. FromEdges converts edges back to that form, which is how Intersect
 * builds its result. Instances are immutable.
 */
using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned rectangle, y growing downwards (top-left origin).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public static readonly RectF Empty = default;

    /// <summary>The whole texture in normalised coordinates.</summary>
    public static readonly RectF Unit = new(0f, 0f, 1f, 1f);

    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static RectF FromEdges(float left, float top, float right, float bottom) =>
        new(left, top, right - left, bottom - top);

    /// <summary>
    /// Left and top edges count as inside, right and bottom as outside: with X 0 and Width 10, x =
    /// 0 is contained and x = 10 is not.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.Y >= Y && point.X < Right && point.Y < Bottom;

    /// <summary>The overlap of two rectangles; a zero-size rectangle when they do not overlap.</summary>
    public RectF Intersect(in RectF other)
    {
        float left = MathF.Max(Left, other.Left);
        float top = MathF.Max(Top, other.Top);
        float right = MathF.Min(Right, other.Right);
        float bottom = MathF.Min(Bottom, other.Bottom);
        // Touching counts as no overlap: spans 0 to 10 and 10 to 20 give left 10 and right 10.
        if (right <= left || bottom <= top)
        {
            return new RectF(left, top, 0f, 0f);
        }
        return FromEdges(left, top, right, bottom);
    }
}
