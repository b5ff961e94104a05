namespace Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,

    /// <summary>Drawn upright (the backend has no slanted faces).</summary>
    Italic,
    BoldAndItalic,
}
