namespace Engine.UI;

/// <summary>
/// A font as labels name it. Glyphs come from the backend's fallback chain (no single face covers every script),
/// so a font here chooses the style values only; metrics come from the text measurer.
/// </summary>
public sealed class Font
{
    public static readonly Font Default = new("Default");

    public Font(string name, float lineSpacing = 1f)
    {
        Name = name ?? "Default";
        LineSpacing = lineSpacing > 0f ? lineSpacing : 1f;
    }

    public string Name { get; }

    /// <summary>Factor on the measurer's line height for labels in this font.</summary>
    public float LineSpacing { get; }

    public override string ToString() => $"Font({Name})";
}
