using System;

namespace Engine.Rendering;

/// <summary>
/// Text metrics in reference units, matching what the backend draws: a line box is
/// <see cref="GetLineHeight"/> tall, glyphs sit on a baseline <see cref="GetAscent"/> below its top,
/// and each code point moves the pen by its advance ('\n' starts a new line box).
/// </summary>
public interface ITextMeasurer
{
    float GetAdvance(int codepoint, float fontSize);

    /// <summary>What the pair's shaping adds to the left one's advance (kerning; negative draws them closer).</summary>
    float GetKerning(int left, int right, float fontSize) => 0f;

    float GetLineHeight(float fontSize);

    float GetAscent(float fontSize);

    /// <summary>Width of the widest line and the height of all line boxes.</summary>
    TextSize Measure(ReadOnlySpan<char> text, float fontSize);
}
