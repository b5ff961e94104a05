using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Camera and screen arithmetic on the main camera.</summary>
public static class VeScreenUtils
{
    public const float PixelPerfectFactor = 8.96f;

    public static float CalculatePixelPerfectOrthoSize(float relativeSize) => relativeSize * PixelPerfectFactor;

    /// <summary>The main orthographic camera's visible world size; zero without a camera.</summary>
    public static Vector2 GetToPixelPerfectScreenSize()
    {
        Camera? camera = Camera.Main;
        if (camera == null)
            return Vector2.Zero;
        float size = camera.OrthographicSize;
        return new Vector2(2f * size * Screen.Width / Screen.Height, 2f * size);
    }

    public static bool IsOutOfCameraHorizontaly(Vector3 worldPoint) => OutOnAxis(Viewport(worldPoint).X, Screen.Width);

    public static bool IsOutOfCameraVerticaly(Vector3 worldPoint) => OutOnAxis(Viewport(worldPoint).Y, Screen.Height);

    public static bool IsOutOfCamera(Vector3 worldPoint) => IsOutOfCamera(worldPoint, GetToPixelPerfectScreenSize());

    public static bool IsOutOfCamera(Vector3 worldPoint, Vector2 screenSize)
    {
        Vector3 v = Viewport(worldPoint);
        return OutOnAxis(v.Y, screenSize.Y) || OutOnAxis(v.X, screenSize.X);
    }

    /// <summary>Past the right edge by more than <paramref name="offset"/>, or (left side) past the left edge by it.</summary>
    public static bool IsOutOfCameraHorizontaly(Vector3 worldPoint, bool isRightPosition, Vector2 screenSize, float offset)
    {
        float w = screenSize.X;
        float x = w * Viewport(worldPoint).X;
        return isRightPosition ? x > w + offset : x + offset < 0f;
    }

    public static void SetPerspective2OrthoPosition(Vector3 targetPosition, Transform follower)
    {
    }

    public static void SetPerspective2OrthoPosition(Vector3 targetPosition, Transform follower, Vector3 offset)
    {
    }

    public static void SetPerspective2OrthoPosition(Vector3 targetPosition, out Vector3 position)
    {
        position = targetPosition;
    }

    private static Vector3 Viewport(Vector3 worldPoint)
    {
        Camera? camera = Camera.Main;
        return camera == null ? new Vector3(0.5f, 0.5f, 0f) : camera.WorldToViewportPoint(worldPoint);
    }

    private static bool OutOnAxis(float viewport, float size) => size * viewport > size || size * viewport < 0f;
}
