using System;
using System.Text;

namespace Engine.Rendering;

public static class Codepoints
{
    public const int Replacement = 0xFFFD;

    /// <summary>Reads the code point at <paramref name="index"/> and moves past it; a lone surrogate reads as U+FFFD.</summary>
    public static int Next(ReadOnlySpan<char> text, ref int index)
    {
        char c = text[index];
        if (!char.IsSurrogate(c))
        {
            index++;
            return c;
        }
        if (Rune.DecodeFromUtf16(text[index..], out Rune rune, out int used) == System.Buffers.OperationStatus.Done)
        {
            index += used;
            return rune.Value;
        }
        index++;
        return Replacement;
    }

    /// <summary>Code points that take no room and draw nothing on their own line (controls, joiners, variation selectors).</summary>
    public static bool IsInvisible(int codepoint) =>
        codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0) || codepoint == 0x200B || codepoint == 0x200C
        || codepoint == 0x200D || codepoint == 0xFEFF || (codepoint >= 0xFE00 && codepoint <= 0xFE0F);

    /// <summary>Sums advances line by line; shared by measurers so they agree with the drawing code.</summary>
    public static TextSize Measure(ITextMeasurer measurer, ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return default;
        }
        float widest = 0f;
        float line = 0f;
        int lines = 1;
        int i = 0;
        while (i < text.Length)
        {
            int cp = Next(text, ref i);
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += measurer.GetAdvance(cp, fontSize);
        }
        widest = MathF.Max(widest, line);
        return new TextSize(widest, lines * measurer.GetLineHeight(fontSize));
    }
}
