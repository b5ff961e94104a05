using System.Numerics;

namespace Engine.UI;

/// <summary>A component that can refuse touches at some screen points for the graphics at and below it (masks).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
