using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The screen as the UI sees it: pixels with the origin at the lower left and y growing upwards. The input
/// system and the draw list work in reference units with y downwards (letterboxed onto the window); these
/// conversions join the two. Density and safe area are per host and can be set by a backend or a test.
/// </summary>
public static class UIScreen
{
    public const float DefaultDpi = 96f;

    public static int Width => EngineHost.Current?.ScreenWidth ?? (int)Letterbox.DefaultReferenceWidth;

    public static int Height => EngineHost.Current?.ScreenHeight ?? (int)Letterbox.DefaultReferenceHeight;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Dots per inch of the display.</summary>
    public static float Dpi
    {
        get => UISystem.Current.Dpi;
        set => UISystem.Current.Dpi = value > 0f && float.IsFinite(value) ? value : DefaultDpi;
    }

    /// <summary>The part of the screen not covered by notches or rounded corners, in screen pixels.</summary>
    public static Rect SafeArea
    {
        get => UISystem.Current.SafeAreaOverride ?? new Rect(0f, 0f, Width, Height);
        set => UISystem.Current.SafeAreaOverride = value;
    }

    /// <summary>Forgets a safe area set earlier, so the whole screen is safe.</summary>
    public static void ResetSafeArea() => UISystem.Current.SafeAreaOverride = null;

    /// <summary>How the draw list's reference area sits in the window (the backend fits it the same way).</summary>
    public static Letterbox Letterbox => Letterbox.Fit(Width, Height);

    /// <summary>An input position (reference units, y down) as a UI screen point.</summary>
    public static Vector2 InputToScreen(Vector2 reference)
    {
        Vector2 window = Letterbox.ToWindow(reference);
        return new Vector2(window.X, Height - window.Y);
    }

    /// <summary>A UI screen point as an input position (reference units, y down).</summary>
    public static Vector2 ScreenToInput(Vector2 screen) => Letterbox.ToReference(new Vector2(screen.X, Height - screen.Y));

    /// <summary>
    /// The UI drag threshold in pixels for a configured threshold <paramref name="threshold"/>: the larger of 2t
    /// and 2t x dpi / 160, cut to an integer; a product that is not finite leaves 2t.
    /// </summary>
    public static int ScaledDragThreshold(int threshold, float dpi)
    {
        float twice = 2f * threshold;
        float scaled = twice * dpi / 160f;
        if (!float.IsFinite(scaled))
            return (int)twice;
        return (int)MathF.Max(twice, scaled);
    }
}
