namespace Engine.UI.Views;

/// <summary>The direction a recycling list runs.</summary>
public enum ListAxis
{
    /// <summary>Entry 0 at the top, then downwards.</summary>
    TopToBottom,

    /// <summary>Entry 0 at the left, then rightwards.</summary>
    LeftToRight,
}
