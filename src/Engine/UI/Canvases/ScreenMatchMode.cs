namespace Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blends matching the width (0) and the height (1) by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is at least the reference size on both axes.</summary>
    Expand,

    /// <summary>The canvas is at most the reference size on both axes.</summary>
    Shrink,
}
