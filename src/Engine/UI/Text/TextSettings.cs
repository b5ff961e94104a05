/*
 * Gathers the inputs of a text layout in one value, so a layout already built can be checked
 * against the settings now wanted. SameAs compares field by field with exact equality, floats
 * included, so a field added here must be added there too or a change to it goes unnoticed.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Everything a text layout depends on besides the text itself.</summary>
public struct TextSettings
{
    public float FontSize;
    public float LineSpacing;
    public bool RichText;
    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    public bool BestFit;
    public int BestFitMinSize;
    public int BestFitMaxSize;
    public float Width;
    public float Height;
    public Color32 Color;
    public bool Bold;

    /// <summary>Whether a layout built with <paramref name="other"/> is the one these settings give.</summary>
    public readonly bool SameAs(in TextSettings other) =>
        FontSize == other.FontSize && LineSpacing == other.LineSpacing && RichText == other.RichText && Alignment == other.Alignment
        && HorizontalOverflow == other.HorizontalOverflow && VerticalOverflow == other.VerticalOverflow && BestFit == other.BestFit
        && BestFitMinSize == other.BestFitMinSize && BestFitMaxSize == other.BestFitMaxSize && Width == other.Width
        && Height == other.Height && Color == other.Color && Bold == other.Bold;

    /// <summary>
    /// Builds a new value on each read, so callers may adjust what they get. BestFit and Bold are
    /// not set and stay false.
    /// </summary>
    public static TextSettings Default => new()
    {
        FontSize = 32f,
        LineSpacing = 1f,
        RichText = true,
        Alignment = TextAnchor.UpperLeft,
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        VerticalOverflow = VerticalWrapMode.Truncate,
        BestFitMinSize = 10,
        BestFitMaxSize = 40,
        Width = 100f,
        Height = 100f,
        Color = Color32.White,
    };
}
