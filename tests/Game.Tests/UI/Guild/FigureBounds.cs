/*
 * Measures the smallest upright screen rectangle around a skeleton figure's drawn corners,
 * projecting each world corner through the event camera of the canvas above it.
 */
using System;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.UI.Guild;

/// <summary>The screen box a canvas figure's drawn pictures cover, for the tests that keep texts off figures.</summary>
public static class FigureBounds
{
    public static Rect Of(SceneObject figure)
    {
        SkeletonGraphic graphic = figure.GetComponentInChildren<SkeletonGraphic>(true)!;
        Camera? camera = figure.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Canvas.ForceUpdateCanvases();
        // The extremes start inverted so that the first corner sets all four. With no corners at
        // all they stay inverted, and width and height come out negative.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 world in graphic.DrawnCornersInWorld())
        {
            Vector2 s = RectTransformUtility.WorldToScreenPoint(camera, new Vector3(world, 0f));
            (minX, maxX, minY, maxY) = (MathF.Min(minX, s.X), MathF.Max(maxX, s.X), MathF.Min(minY, s.Y), MathF.Max(maxY, s.Y));
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
