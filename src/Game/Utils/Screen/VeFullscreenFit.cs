using System;
using System.Numerics;

namespace Game;

/// <summary>
/// The sizing step of <see cref="VeFullscreen"/>: how a panel's rectangle grows to cover the canvas, and
/// the ratio new size / old size that its companion elements follow.
/// </summary>
public readonly record struct VeFullscreenFit(bool ScaleMode, bool Reanchored, Vector2 SizeDelta, Vector3 LocalScale, Vector2 Ratio)
{
    private const float Epsilon = 1e-10f;

    public static VeFullscreenFit Compute(Vector2 canvas, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector3 localScale, bool preserveAspect)
    {
        bool reanchor = Near(anchorMin, Vector2.Zero) || Near(anchorMax, Vector2.One);
        if (!reanchor && Near(sizeDelta, Vector2.Zero))
        {
            float w = MathF.Ceiling(MathF.Max(canvas.X, localScale.X));
            float h = MathF.Ceiling(MathF.Max(canvas.Y, localScale.Y));
            return new VeFullscreenFit(true, false, sizeDelta, new Vector3(w, h, 1f), new Vector2(Divide(w, localScale.X), Divide(h, localScale.Y)));
        }

        Vector2 size;
        if (preserveAspect)
        {
            float k = MathF.Max(Divide(canvas.X, sizeDelta.X), Divide(canvas.Y, sizeDelta.Y));
            size = new Vector2(k * sizeDelta.X, k * sizeDelta.Y);
        }
        else
        {
            size = new Vector2(MathF.Ceiling(MathF.Max(canvas.X, sizeDelta.X)), MathF.Ceiling(MathF.Max(canvas.Y, sizeDelta.Y)));
        }
        return new VeFullscreenFit(false, reanchor, size, localScale, new Vector2(Divide(size.X, sizeDelta.X), Divide(size.Y, sizeDelta.Y)));
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < Epsilon;

    // A zero side has no meaningful ratio; companions then keep that axis unchanged.
    private static float Divide(float a, float b) => b == 0f ? 1f : a / b;
}
