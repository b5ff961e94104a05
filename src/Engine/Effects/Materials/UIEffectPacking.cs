using System;

namespace Engine.Effects;

/// <summary>
/// The packing of the UI effect's per-vertex parameters into the second uv set: x holds the effect level
/// (6 bits) and the blur (12 bits from bit 12), y an RGBA colour at 6 bits per channel. The shader unpacks
/// the same way.
/// </summary>
public static class UIEffectPacking
{
    public const int Precision = 63;

    public static float Pack(float x, float y, float z)
    {
        x = Math.Clamp(x, 0f, 1f);
        y = Math.Clamp(y, 0f, 1f);
        z = Math.Clamp(z, 0f, 1f);
        return MathF.Floor(x * 63f) + MathF.Floor(y * 63f) * 64f + MathF.Floor(z * 4095f) * 4096f;
    }

    public static float Pack(float x, float y, float z, float w)
    {
        x = Math.Clamp(x, 0f, 1f);
        y = Math.Clamp(y, 0f, 1f);
        z = Math.Clamp(z, 0f, 1f);
        w = Math.Clamp(w, 0f, 1f);
        return MathF.Floor(x * 63f) + MathF.Floor(y * 63f) * 64f + MathF.Floor(z * 63f) * 4096f + MathF.Floor(w * 63f) * 262144f;
    }

    /// <summary>The three fields of <see cref="Pack(float, float, float)"/>, each 0..1.</summary>
    public static (float X, float Y, float Z) Unpack3(float packed)
    {
        int v = (int)packed;
        return ((v & 63) / 63f, ((v >> 6) & 63) / 63f, ((v >> 12) & 4095) / 4095f);
    }

    public static (float X, float Y, float Z, float W) Unpack4(float packed)
    {
        int v = (int)packed;
        return ((v & 63) / 63f, ((v >> 6) & 63) / 63f, ((v >> 12) & 63) / 63f, ((v >> 18) & 63) / 63f);
    }
}
