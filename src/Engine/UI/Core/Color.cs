/*
 * Holds a colour as four floats whose arithmetic is not clamped, so a product may pass 1; only the
 * conversion to bytes enforces the range. Hex text is read through Color32, so parsed channels
 * fall on steps of 1/255.
 */
using System;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A colour with 0..1 float channels, as widgets and templates store it; converted to 8 bits when drawn.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public static Color FromColor32(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Only t is held to 0..1, so t = 1.5 ends at b instead of running past it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        if (Color32.TryParseHex(text, out Color32 c))
        {
            color = FromColor32(c);
            return true;
        }
        color = default;
        return false;
    }

    /// <summary>
    /// Rounds, then clamps: 0.5 gives 127.5 and becomes 128 (ties go to even), while 1.2 gives 306
    /// and is cut to 255.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
