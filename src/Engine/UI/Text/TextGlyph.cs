using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One placed character of a text layout. X and Top are in layout space: x from the rectangle's left edge,
/// y downwards from its top edge; the glyph's box is Advance wide and LineHeight tall.
/// </summary>
public struct TextGlyph
{
    public int CharIndex;
    public int CharLength;
    public int Line;
    public float X;
    public float Top;
    public float Advance;
    public float LineHeight;
    public float FontSize;
    public Color32 Color;
    public bool Bold;
    public bool IsSpace;
    public bool Visible;
}
