using System.Numerics;
using Engine.Rendering;

namespace Game;

/// <summary>Grey values of colours by the broadcast weights (0.299, 0.587, 0.114); alpha is kept.</summary>
public static class ColorExtensions
{
    /// <summary>A 0..1 colour as (r, g, b, a).</summary>
    public static Vector4 Luminance(this Vector4 color)
    {
        float grey = 0.299f * color.X + 0.587f * color.Y + 0.114f * color.Z;
        return new Vector4(grey, grey, grey, color.W);
    }

    public static Color32 Luminance(this Color32 color)
    {
        float grey = (0.299f * color.R + 0.587f * color.G + 0.114f * color.B) / 255f;
        return Color32.FromFloats(grey, grey, grey, color.A / 255f);
    }
}
