/*
 * Turns the em-based metrics of the chain's faces into sizes by multiplying with the font size as
 * the last step. Single advances go through Resolve, while whole texts and kerning go through the
 * chain's shared shaper. Line metrics come from the primary face alone, whichever face supplies
 * the glyphs.
 */
using System;
using Engine.Rendering;

namespace Engine.Raylib.Text;

/// <summary>Metrics from the font files of a chain; what <see cref="TextDrawer"/> draws, it measures.</summary>
public sealed class FontChainTextMeasurer : ITextMeasurer
{
    private const float FallbackAscent = 0.95f;
    private const float FallbackLineHeight = 1.2f;

    private readonly FontChain _chain;

    public FontChainTextMeasurer(FontChain chain)
    {
        _chain = chain;
    }

    public float GetAdvance(int codepoint, float fontSize)
    {
        if (Codepoints.IsInvisible(codepoint))
        {
            return codepoint == '\t' ? 4f * GetAdvance(' ', fontSize) : 0f;
        }
        GlyphChoice choice = _chain.Resolve(codepoint);
        return choice.Found ? _chain[choice.FaceIndex].GetAdvance(choice.Codepoint) * fontSize : 0f;
    }

    public float GetKerning(int left, int right, float fontSize) => _chain.Shaper.PairAdjustment(left, right) * fontSize;

    public float GetLineHeight(float fontSize)
    {
        IFontFace? primary = _chain.Primary;
        // With the built-in font as primary, 0.8 + 0.2 + 0.1 gives 22 at size 20; an empty chain
        // gives 24.
        return primary is null ? fontSize * FallbackLineHeight : (primary.Ascent + primary.Descent + primary.LineGap) * fontSize;
    }

    public float GetAscent(float fontSize)
    {
        IFontFace? primary = _chain.Primary;
        return (primary?.Ascent ?? FallbackAscent) * fontSize;
    }

    /// <summary>The shaped size: kerning and mark placement count, as they do when the text is drawn.</summary>
    public TextSize Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return default;
        }
        ShapedText shaped = _chain.Shaper.Shape(text);
        return new TextSize(shaped.Width * fontSize, shaped.LineCount * GetLineHeight(fontSize));
    }
}
