namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>The scale factor is <see cref="CanvasScaler.ScaleFactor"/>, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The scale factor follows the screen's size against <see cref="CanvasScaler.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize,
}
