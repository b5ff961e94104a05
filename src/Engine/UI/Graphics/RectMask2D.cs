/*
 * Supplies one padded local rectangle, MaskRect, both as the mask region and for testing touches.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Clips the children to this object's rectangle, shrunk by <see cref="Padding"/> (left, bottom, right, top).</summary>
public sealed class RectMask2D : Scenes.Component, IMaskRegion, ICanvasRaycastFilter
{
    public Vector4 Padding { get; set; }

    public Rect MaskRect
    {
        get
        {
            Rect r = this.RectTransformOf().Rect;
            Vector4 p = Padding;
            // Positive padding moves each edge inwards and negative padding moves it outwards.
            return Rect.MinMax(r.XMin + p.X, r.YMin + p.Y, r.XMax - p.Z, r.YMax - p.W);
        }
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        // A disabled mask refuses no touches; otherwise the point must convert to local space,
        // where MaskRect is measured.
        if (!IsActiveAndEnabled)
            return true;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(this.RectTransformOf(), screenPoint, eventCamera, out Vector2 local)
            && MaskRect.Contains(local);
    }
}
