using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen points (pixels, origin lower left) and rect transforms. A null camera means a
/// screen-overlay canvas, whose world units are screen pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Where the ray through <paramref name="screenPoint"/> meets the plane of <paramref name="rect"/>, in its space.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        Vector3 origin = ScreenToWorldOrigin(screenPoint, camera);
        if (!Matrix4x4.Invert(rect.WorldMatrix, out Matrix4x4 inverse))
            return false;
        Vector3 o = Vector3.Transform(origin, inverse);
        Vector3 d = Vector3.TransformNormal(Vector3.UnitZ, inverse);
        if (MathF.Abs(d.Z) < 1e-6f)
            return false;
        float t = -o.Z / d.Z;
        Vector3 hit = o + d * t;
        localPoint = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>The world point on the plane of <paramref name="rect"/> under <paramref name="screenPoint"/>.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out Vector2 local))
            return false;
        worldPoint = Vector3.Transform(new Vector3(local, 0f), rect.WorldMatrix);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out Vector2 local) && rect.Rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null)
            return new Vector2(world.X, world.Y);
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The rectangle's box in screen pixels.</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector2 s = WorldToScreenPoint(camera, corners[i]);
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxY = MathF.Max(maxY, s.Y);
        }
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>The bounds of <paramref name="child"/> in the space of <paramref name="relativeTo"/>.</summary>
    public static Bounds CalculateRelativeRectTransformBounds(RectTransform relativeTo, RectTransform child)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Matrix4x4.Invert(relativeTo.WorldMatrix, out Matrix4x4 inverse);
        var bounds = new Bounds(Vector3.Transform(corners[0], inverse), Vector3.Zero);
        for (int i = 1; i < 4; i++)
            bounds.Encapsulate(Vector3.Transform(corners[i], inverse));
        return bounds;
    }

    private static Vector3 ScreenToWorldOrigin(Vector2 screenPoint, Camera? camera)
    {
        if (camera is null)
            return new Vector3(screenPoint.X, screenPoint.Y, -10000f);
        Vector3 w = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        return w;
    }
}
