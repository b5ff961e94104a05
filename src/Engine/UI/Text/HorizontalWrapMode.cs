namespace Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rectangle's width (between words, or between characters of scripts without spaces).</summary>
    Wrap,

    /// <summary>Lines run past the rectangle.</summary>
    Overflow,
}
