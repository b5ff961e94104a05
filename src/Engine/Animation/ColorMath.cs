using System.Numerics;
using Engine.UI;

namespace Engine.Animation;

/// <summary>Colour arithmetic in vector form (blending, lerping) for the animation code.</summary>
internal static class ColorMath
{
    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
