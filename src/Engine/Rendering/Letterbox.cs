using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How the UI's reference area fits a window: uniformly scaled to fit, centred, bars on the spare sides.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float ReferenceWidth, float ReferenceHeight)
{
    public const float DefaultReferenceWidth = 1080f;
    public const float DefaultReferenceHeight = 1920f;

    public static Letterbox Fit(int windowWidth, int windowHeight) =>
        Fit(windowWidth, windowHeight, DefaultReferenceWidth, DefaultReferenceHeight);

    public static Letterbox Fit(int windowWidth, int windowHeight, float referenceWidth, float referenceHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || referenceWidth <= 0f || referenceHeight <= 0f)
        {
            // A minimised window reports zero size; keep the mapping finite.
            return new Letterbox(1f, 0f, 0f, Math.Max(referenceWidth, 1f), Math.Max(referenceHeight, 1f));
        }
        float scale = MathF.Min(windowWidth / referenceWidth, windowHeight / referenceHeight);
        float offsetX = (windowWidth - referenceWidth * scale) * 0.5f;
        float offsetY = (windowHeight - referenceHeight * scale) * 0.5f;
        return new Letterbox(scale, offsetX, offsetY, referenceWidth, referenceHeight);
    }

    /// <summary>The reference area in window pixels.</summary>
    public RectF Viewport => new(OffsetX, OffsetY, ReferenceWidth * Scale, ReferenceHeight * Scale);

    public Vector2 ToWindow(Vector2 reference) => new(OffsetX + reference.X * Scale, OffsetY + reference.Y * Scale);

    public RectF ToWindow(in RectF reference) =>
        new(OffsetX + reference.X * Scale, OffsetY + reference.Y * Scale, reference.Width * Scale, reference.Height * Scale);

    /// <summary>Maps a window pixel back to reference units (points over the bars fall outside 0..size).</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
