using System.Numerics;

namespace Engine.UI;

/// <summary>Clips the children to the rectangle of the graphic on this object (drawing and touches alike).</summary>
public sealed class Mask : Scenes.Component, IMaskRegion, ICanvasRaycastFilter
{
    /// <summary>Whether the mask's own graphic is drawn too.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public Rect MaskRect => this.RectTransformOf().Rect;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        => !IsActiveAndEnabled || RectTransformUtility.RectangleContainsScreenPoint(this.RectTransformOf(), screenPoint, eventCamera);
}
