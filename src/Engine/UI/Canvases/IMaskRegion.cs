namespace Engine.UI;

/// <summary>A component that clips the drawing (and the touches) of its object's children to a rectangle.</summary>
public interface IMaskRegion
{
    /// <summary>The clip rectangle in the object's own space.</summary>
    Rect MaskRect { get; }
}
