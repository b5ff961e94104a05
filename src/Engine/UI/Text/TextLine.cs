namespace Engine.UI;

/// <summary>One line of a text layout: where it starts in the text, its box (layout space, y down) and its glyphs.</summary>
public struct TextLine
{
    public int StartCharIndex;
    public int FirstGlyph;
    public int GlyphCount;
    public float Top;
    public float Height;
    public float Width;
    public float Ascent;
    public bool Visible;
}
