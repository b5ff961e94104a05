/*
 * Answers glyph questions from a fixed set of code points, so font selection can be tested without
 * a font file; the constructor fills the set and nothing changes it afterwards.
 */
using System.Collections.Generic;
using Engine.Raylib.Text;

namespace Engine.Tests.Rendering;

/// <summary>A face covering listed code points, each with the same advance.</summary>
internal sealed class FakeFontFace : IFontFace
{
    private readonly HashSet<int> _codepoints;

    public FakeFontFace(string name, string characters, float advance = 0.5f, float ascent = 0.8f, float descent = 0.2f)
    {
        Name = name;
        _codepoints = [];
        for (int i = 0; i < characters.Length; i++)
        {
            // A surrogate pair becomes one code point, so "\U0001F600" stores 0x1F600 alone. The
            // low half must then be skipped, because ConvertToUtf32 throws when it starts on one.
            int cp = char.ConvertToUtf32(characters, i);
            if (char.IsHighSurrogate(characters[i]))
            {
                i++;
            }
            _codepoints.Add(cp);
        }
        Advance = advance;
        Ascent = ascent;
        Descent = descent;
    }

    public string Name { get; }
    public float Advance { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap => 0f;

    public bool HasGlyph(int codepoint) => _codepoints.Contains(codepoint);

    public float GetAdvance(int codepoint) => HasGlyph(codepoint) ? Advance : 0f;

    public override string ToString() => Name;
}
