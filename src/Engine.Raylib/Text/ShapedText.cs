using System;

namespace Engine.Raylib.Text;

/// <summary>
/// One glyph of shaped text, in ems of the font size. X is the pen position plus the shaper's offset from
/// the start of the line; Y is the offset below the baseline. Glyph is the face's glyph id for font files
/// and the code point for faces that draw by code point (the built-in font).
/// </summary>
public readonly record struct ShapedGlyph(int FaceIndex, int Glyph, int Cluster, int Line, float X, float Y, float Advance);

/// <summary>
/// A text shaped against a font chain. Instances are slots of <see cref="TextShaper"/>'s cache: read one
/// right after asking for it; the next shaping may reuse it for other text.
/// </summary>
public sealed class ShapedText
{
    private char[] _text;
    private ShapedGlyph[] _glyphs;
    private float[] _lineWidths;

    internal ShapedText(int capacity)
    {
        _text = new char[capacity];
        _glyphs = new ShapedGlyph[capacity];
        _lineWidths = new float[4];
    }

    public ReadOnlySpan<ShapedGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line, in ems.</summary>
    public float Width { get; private set; }

    public float LineWidth(int line) => (uint)line < (uint)LineCount ? _lineWidths[line] : 0f;

    internal int Version { get; private set; } = -1;

    internal int TextLength { get; private set; } = -1;

    internal long LastUse { get; set; }

    internal bool Holds(ReadOnlySpan<char> text, int version) =>
        Version == version && TextLength == text.Length && text.SequenceEqual(_text.AsSpan(0, TextLength));

    internal void Begin(ReadOnlySpan<char> text)
    {
        if (_text.Length < text.Length)
        {
            _text = new char[Math.Max(text.Length, _text.Length * 2)];
        }
        text.CopyTo(_text);
        TextLength = text.Length;
        Version = -1;
        GlyphCount = 0;
        LineCount = 1;
        Width = 0f;
        _lineWidths[0] = 0f;
    }

    internal void Add(in ShapedGlyph glyph)
    {
        if (GlyphCount == _glyphs.Length)
        {
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        }
        _glyphs[GlyphCount++] = glyph;
    }

    internal void EndLine(float width)
    {
        _lineWidths[LineCount - 1] = width;
        Width = MathF.Max(Width, width);
    }

    internal void NextLine()
    {
        if (LineCount == _lineWidths.Length)
        {
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        }
        _lineWidths[LineCount++] = 0f;
    }

    internal void Finish(int version) => Version = version;

    internal void Forget() => TextLength = -1;
}
