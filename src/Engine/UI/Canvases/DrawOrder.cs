using System;

namespace Engine.UI;

/// <summary>
/// The one draw-order key shared by canvases and world renderers (skeletons, particles): first the camera
/// (by depth; screen-overlay canvases above every camera), then the sorting order. Equal keys keep the
/// order in which things were submitted, which is hierarchy order within a canvas. A world renderer that
/// must show over a canvas of sorting order n uses n + 1 with the same camera.
/// </summary>
public static class DrawOrder
{
    public const int MinCameraDepth = -100;
    public const int MaxCameraDepth = 100;

    /// <summary>The camera rank of screen-overlay canvases, above every camera.</summary>
    public const int OverlayRank = MaxCameraDepth + 1;

    public static int Compose(float cameraDepth, int sortingOrder)
        => ComposeRank((int)Math.Clamp(MathF.Round(cameraDepth), MinCameraDepth, MaxCameraDepth), sortingOrder);

    /// <summary>The key of a screen-overlay canvas of the given sorting order.</summary>
    public static int Overlay(int sortingOrder) => ComposeRank(OverlayRank, sortingOrder);

    public static int CameraRankOf(int key) => (key >> 16) - 128;

    public static int SortingOrderOf(int key) => (key & 0xFFFF) - 32768;

    private static int ComposeRank(int rank, int sortingOrder)
        => ((rank + 128) << 16) | (Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) + 32768);
}
