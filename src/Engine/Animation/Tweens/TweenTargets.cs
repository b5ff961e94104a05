/*
 * Routes alpha, colour and anchored-position values to whichever kind of target a tween holds,
 * matching on its runtime type. Tweens calls CanFade and CanColor to reject an unsupported
 * component before it starts a tween. The read and write methods do no such check: an unmatched or
 * null target reads as a fixed fallback, and a write to it does nothing.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Animation;

/// <summary>Reads and writes the values of the tween kinds whose target is not a plain transform.</summary>
internal static class TweenTargets
{
    internal static bool CanFade(object? target) => target is Graphic or CanvasGroup or IColorTweenTarget;

    /// <summary>
    /// CanvasGroup is missing here though CanFade accepts it, because the colour pair below has no
    /// case for it.
    /// </summary>
    internal static bool CanColor(object? target) => target is Graphic or IColorTweenTarget;

    internal static float ReadAlpha(object? target) => target switch
    {
        CanvasGroup g => g.Alpha,
        Graphic g => g.Color.A,
        IColorTweenTarget c => c.TweenColor.A,
        _ => 0f,
    };

    internal static void WriteAlpha(object? target, float alpha)
    {
        switch (target)
        {
            case CanvasGroup g:
                g.Alpha = alpha;
                break;
            case Graphic g:
                // WithAlpha starts from the current colour, so red, green and blue changed
                // meanwhile are kept.
                g.Color = g.Color.WithAlpha(alpha);
                break;
            case IColorTweenTarget c:
                c.TweenColor = c.TweenColor.WithAlpha(alpha);
                break;
        }
    }

    internal static Vector4 ReadColor(object? target) => target switch
    {
        Graphic g => ColorMath.ToVector(g.Color),
        IColorTweenTarget c => ColorMath.ToVector(c.TweenColor),
        _ => Vector4.One,
    };

    internal static void WriteColor(object? target, Vector4 color)
    {
        switch (target)
        {
            case Graphic g:
                g.Color = ColorMath.ToColor(color);
                break;
            case IColorTweenTarget c:
                c.TweenColor = ColorMath.ToColor(color);
                break;
        }
    }

    internal static Vector3 ReadAnchored(object? target) => target is RectTransform rt ? rt.AnchoredPosition3D : Vector3.Zero;

    internal static void WriteAnchored(object? target, Vector3 value)
    {
        if (target is RectTransform rt)
            rt.AnchoredPosition3D = value;
    }
}
