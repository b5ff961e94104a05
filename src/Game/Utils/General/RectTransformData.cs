using System.Numerics;

namespace Game;

/// <summary>A snapshot of one UI element's layout; of the 3D anchored position only x and y are kept.</summary>
public record struct RectTransformData(
    Vector2 offsetMax,
    Vector2 offsetMin,
    Vector2 pivot,
    Vector2 sizeDelta,
    Vector2 anchorMax,
    Vector2 anchorMin,
    Vector2 anchoredPosition,
    Vector2 anchoredPosition3D);
