/*
 * Estimates text size from code point ranges and the font size alone, with no font loaded. Measure
 * passes this object to Codepoints.Measure, which calls back GetAdvance for each code point except
 * line breaks and GetLineHeight once for the total.
 */
using System;
using System.Globalization;

namespace Engine.Rendering;

/// <summary>
/// Font-free metrics for headless runs: deterministic, close enough to real fonts that layouts behave alike
/// (wide scripts one em, marks zero, Latin a little over half an em).
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float LineHeightFactor = 1.2f;
    public const float AscentFactor = 0.95f;

    public float GetAdvance(int codepoint, float fontSize)
    {
        if (Codepoints.IsInvisible(codepoint))
        {
            // Tab lies below 0x20 and so counts as invisible; at size 20 it still advances 24
            // units, the others 0.
            return codepoint == '\t' ? fontSize * 1.2f : 0f;
        }
        if (codepoint == ' ')
        {
            return fontSize * 0.3f;
        }
        if (IsWide(codepoint))
        {
            return fontSize;
        }
        // The category lookup throws above 0x10FFFF, so such values skip it; negative ones have
        // already returned as invisible.
        if (codepoint <= 0x10FFFF && !(codepoint >= 0xD800 && codepoint <= 0xDFFF))
        {
            UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
            {
                return 0f;
            }
        }
        return fontSize * 0.55f;
    }

    public float GetLineHeight(float fontSize) => fontSize * LineHeightFactor;

    public float GetAscent(float fontSize) => fontSize * AscentFactor;

    public TextSize Measure(ReadOnlySpan<char> text, float fontSize) => Codepoints.Measure(this, text, fontSize);

    private static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) || (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7A3)
        || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFF60) || (cp >= 0x20000 && cp <= 0x3FFFD);
}
