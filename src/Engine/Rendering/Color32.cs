using System;

namespace Engine.Rendering;

/// <summary>An 8-bit RGBA colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Transparent = new(0, 0, 0, 0);

    /// <summary>Builds a colour from 0..1 channels, clamped.</summary>
    public static Color32 FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color32 color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }
        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }
        if (!uint.TryParse(text, System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint value))
        {
            return false;
        }
        if (text.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }
        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>The same colour with its alpha multiplied by <paramref name="factor"/> (a canvas group's alpha).</summary>
    public Color32 MultiplyAlpha(float factor) => this with { A = ToByte(A / 255f * factor) };

    /// <summary>Channel-wise product, as a tint applied over a texture colour.</summary>
    public Color32 Multiply(Color32 other) => new(
        (byte)((R * other.R + 127) / 255),
        (byte)((G * other.G + 127) / 255),
        (byte)((B * other.B + 127) / 255),
        (byte)((A * other.A + 127) / 255));

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
