namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, one canvas unit per <see cref="Canvas.ScaleFactor"/> screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Fills the view of <see cref="Canvas.WorldCamera"/> and draws with that camera.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the world, drawn by every camera whose culling mask holds its layer.</summary>
    WorldSpace,
}
