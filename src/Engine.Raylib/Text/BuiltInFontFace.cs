using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Raylib.Text;

/// <summary>Raylib's own small bitmap font, the last resort of the chain (ASCII and some Latin-1).</summary>
public sealed unsafe class BuiltInFontFace : IFontFace
{
    private readonly Dictionary<int, int> _glyphs = [];

    /// <summary>Needs an open window: the font lives in a GPU texture.</summary>
    public BuiltInFontFace()
    {
        Font = Raylib_cs.Raylib.GetFontDefault();
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            _glyphs.TryAdd(Font.Glyphs[i].Value, i);
        }
    }

    public Font Font { get; }

    public string Name => "built-in";

    public float Ascent => 0.8f;

    public float Descent => 0.2f;

    public float LineGap => 0.1f;

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    public float GetAdvance(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out int index))
        {
            return 0f;
        }
        GlyphInfo glyph = Font.Glyphs[index];
        float advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        // The font is drawn with one texel of spacing between glyphs.
        return (advance + 1f) / Font.BaseSize;
    }

    internal bool TryGetGlyph(int codepoint, out Rectangle source, out GlyphInfo info)
    {
        if (_glyphs.TryGetValue(codepoint, out int index))
        {
            source = Font.Recs[index];
            info = Font.Glyphs[index];
            return true;
        }
        source = default;
        info = default;
        return false;
    }
}
