/*
 * Turns one bracketed tag in a label's text into a kind, a length and, where it has one, a colour
 * or size. TryParse finds the closing '>' within a bounded window, then compares the body with the
 * plain tags first and the name=value tags after. It keeps no state and knows nothing of nesting:
 * TextLayout calls it once to pair tags and again to apply them, so both passes must get the same
 * answer for the same position.
 */
using System;
using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Opening and closing kinds come in pairs that TextLayout matches up, so a new kind also needs
/// entries in its IsOpening and ClosingOf.
/// </summary>
internal enum RichTextTagKind
{
    /// <summary>
    /// Reported whenever parsing fails.
    /// </summary>
    None,
    BoldOpen,
    BoldClose,
    /// <summary>
    /// Italic tags are paired and skipped by the layout but change no glyph.
    /// </summary>
    ItalicOpen,
    ItalicClose,
    ColorOpen,
    ColorClose,
    SizeOpen,
    SizeClose,
    MaterialOpen,
    MaterialClose,
}

/// <summary>Reads the rich-text tags labels understand: b, i, color, size and material (the last is consumed only).</summary>
internal static class RichTextTag
{
    /// <summary>
    /// Counts both brackets. It bounds the scan, so a text full of lone '&lt;' characters stays
    /// cheap to read.
    /// </summary>
    private const int MaxTagLength = 64;

    /// <summary>True when a known tag starts at <paramref name="start"/> (a '&lt;'); gives its kind, length and value.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, int start, out RichTextTagKind kind, out int length, out Color32 color, out float size)
    {
        kind = RichTextTagKind.None;
        length = 0;
        color = default;
        size = 0f;
        int limit = Math.Min(text.Length, start + MaxTagLength);
        int close = -1;
        for (int i = start + 1; i < limit; i++)
        {
            if (text[i] == '>')
            {
                close = i;
                break;
            }
            // A second '<' or a line break means the first '<' was plain text: in "a < b <b>" the
            // scan from the first one stops here.
            if (text[i] == '<' || text[i] == '\n')
                return false;
        }
        if (close < 0)
            return false;
        ReadOnlySpan<char> body = text[(start + 1)..close];
        // Covers both brackets, 3 for "<b>". It is set before the tag is recognised, so it means
        // something only when the result is true.
        length = close - start + 1;
        if (Is(body, "b"))
            kind = RichTextTagKind.BoldOpen;
        else if (Is(body, "/b"))
            kind = RichTextTagKind.BoldClose;
        else if (Is(body, "i"))
            kind = RichTextTagKind.ItalicOpen;
        else if (Is(body, "/i"))
            kind = RichTextTagKind.ItalicClose;
        else if (Is(body, "/color"))
            kind = RichTextTagKind.ColorClose;
        else if (Is(body, "/size"))
            kind = RichTextTagKind.SizeClose;
        else if (Is(body, "/material"))
            kind = RichTextTagKind.MaterialClose;
        else if (HasValue(body, "color", out ReadOnlySpan<char> colorText))
        {
            if (!TryParseColor(colorText, out color))
                return false;
            kind = RichTextTagKind.ColorOpen;
        }
        else if (HasValue(body, "size", out ReadOnlySpan<char> sizeText))
        {
            // NaN is not <= 0, so the finite check is what rejects it, along with infinity. The
            // invariant culture keeps "1.5" readable on every machine.
            if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size <= 0f || !float.IsFinite(size))
                return false;
            kind = RichTextTagKind.SizeOpen;
        }
        else if (HasValue(body, "material", out _))
        {
            kind = RichTextTagKind.MaterialOpen;
        }
        return kind != RichTextTagKind.None;
    }

    /// <summary>
    /// The whole body must match, ignoring case: "&lt;B&gt;" is a tag, "&lt; b&gt;" is not.
    /// </summary>
    private static bool Is(ReadOnlySpan<char> body, string name) => body.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool HasValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // At least one character must follow the '=', so "color=" fails here.
        if (body.Length <= name.Length + 1 || !body[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase) || body[name.Length] != '=')
            return false;
        value = body[(name.Length + 1)..].Trim();
        // One pair of equal quotes is dropped, so size="24" yields 24. Mismatched quotes stay and
        // make a colour or number fail to parse.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            value = value[1..^1];
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> text, out Color32 color)
    {
        if (text.Length > 0 && text[0] == '#')
            return Color32.TryParseHex(text, out color);
        color = Color32.White;
        Span<char> lower = stackalloc char[Math.Min(text.Length, 16)];
        // Must come before the lowering, which needs a buffer as long as the text; the buffer is
        // capped at 16 characters.
        if (text.Length > 16)
            return false;
        text.ToLowerInvariant(lower);
        switch (lower)
        {
            case "black": color = new Color32(0, 0, 0); return true;
            case "white": color = new Color32(255, 255, 255); return true;
            case "red": color = new Color32(255, 0, 0); return true;
            case "green": color = new Color32(0, 128, 0); return true;
            case "lime": color = new Color32(0, 255, 0); return true;
            case "blue": color = new Color32(0, 0, 255); return true;
            case "yellow": color = new Color32(255, 255, 0); return true;
            case "cyan": case "aqua": color = new Color32(0, 255, 255); return true;
            case "magenta": case "fuchsia": color = new Color32(255, 0, 255); return true;
            case "grey": case "gray": color = new Color32(128, 128, 128); return true;
            case "orange": color = new Color32(255, 165, 0); return true;
            case "purple": color = new Color32(128, 0, 128); return true;
            case "brown": color = new Color32(165, 42, 42); return true;
            default: return false;
        }
    }
}
