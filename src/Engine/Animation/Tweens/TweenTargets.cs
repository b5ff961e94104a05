using System.Numerics;

namespace Engine.Animation;

/// <summary>Reads and writes the values of the tween kinds whose target is not a plain transform.</summary>
internal static class TweenTargets
{
    internal static float ReadAlpha(object? target) => target is IColorTweenTarget c ? c.TweenColor.W : 0f;

    internal static void WriteAlpha(object? target, float alpha)
    {
        if (target is IColorTweenTarget c)
        {
            Vector4 v = c.TweenColor;
            v.W = alpha;
            c.TweenColor = v;
        }
    }

    internal static Vector4 ReadColor(object? target) => target is IColorTweenTarget c ? c.TweenColor : Vector4.One;

    internal static void WriteColor(object? target, Vector4 color)
    {
        if (target is IColorTweenTarget c)
            c.TweenColor = color;
    }

    internal static Vector3 ReadAnchored(object? target) => Vector3.Zero;

    internal static void WriteAnchored(object? target, Vector3 value)
    {
    }
}
