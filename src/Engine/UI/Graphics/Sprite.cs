using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture: a rectangle of a texture (in texels, top-left origin, as images are stored), its 9-slice border
/// in texels and how many texels make one UI unit at the reference density.
/// </summary>
public sealed class Sprite
{
    public Sprite(TextureHandle texture, RectF? rect = null, Insets border = default, float pixelsPerUnit = 100f,
        Vector2? pivot = null, string name = "")
    {
        Texture = texture;
        Rect = rect ?? new RectF(0f, 0f, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name ?? "";
    }

    public TextureHandle Texture { get; }

    /// <summary>The picture's part of the texture, in texels with a top-left origin.</summary>
    public RectF Rect { get; }

    /// <summary>The 9-slice border in texels.</summary>
    public Insets Border { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    public string Name { get; }

    public bool HasBorder => Border.Left > 0f || Border.Right > 0f || Border.Top > 0f || Border.Bottom > 0f;

    /// <summary>Size in texels.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Lower-left uv, with v growing upwards as mesh uvs do.</summary>
    public Vector2 UvMin => Texture.Width <= 0 || Texture.Height <= 0
        ? Vector2.Zero
        : new Vector2(Rect.Left / Texture.Width, 1f - Rect.Bottom / Texture.Height);

    /// <summary>Upper-right uv, with v growing upwards as mesh uvs do.</summary>
    public Vector2 UvMax => Texture.Width <= 0 || Texture.Height <= 0
        ? Vector2.One
        : new Vector2(Rect.Right / Texture.Width, 1f - Rect.Top / Texture.Height);

    public override string ToString() => $"Sprite({Name}, {Rect.Width}x{Rect.Height})";

    /// <summary>Turns a mesh uv box (v up) into the draw list's source rectangle (v down).</summary>
    internal static RectF ToDrawUv(Vector2 uvMin, Vector2 uvMax)
        => new(MathF.Min(uvMin.X, uvMax.X), 1f - MathF.Max(uvMin.Y, uvMax.Y), MathF.Abs(uvMax.X - uvMin.X), MathF.Abs(uvMax.Y - uvMin.Y));
}
