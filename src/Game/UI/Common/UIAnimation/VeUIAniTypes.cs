/*
 * Holds the plain data that UI animation presets are described with, plus the Euler angle
 * conversion for rotations. The data classes are mutable fields with defaults and do no checking,
 * so whoever fills them must keep the values sensible. VeEuler does the computing: its two
 * conversions undo each other as rotations, though not always as the same three numbers.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Game;

public enum EAniType
{
    Normal = 0,
    Idle = 1,
    Click = 2,
}

public enum EStyle
{
    Once = 0,
    Loop = 1,
    NumLoop = 2,
}

public enum EColorComponent
{
    None = 0,
    RawImage = 1,
    Image = 2,
    Text = 3,
    Shadow = 4,
    SoftShadow = 5,
    GradientColor = 6,
    Bevel = 7,
    InnerBevel = 8,
    DepthEffect = 9,
    BetterOutline = 10,
    InnerOutline = 11,
    SVGImage = 12,
    VeOutline8 = 13,
    VeOutlineBox = 14,
    VeOutlineCircle = 15,
    VeUIEffect = 16,
}

public sealed class VeUIAniAlphaData
{
    public float m_StartAlpha;
    public float m_EndAlpha = 1f;
    public AnimationCurve m_AniCurve = AnimationCurve.DefaultLinear();
}

public sealed class VeUIAniMoveData
{
    public Vector3 m_EndPos;
    public bool m_bAllowPosZ;
    public bool m_bIsAddatCurrentPosition;
    public AnimationCurve m_AniCurve = AnimationCurve.DefaultLinear();
}

public sealed class VeUIAniRotateData
{
    public Vector3 m_Rot;
    public bool m_bStartCustom;
    public Vector3 m_RotCustomPos;
    public AnimationCurve m_AniCurve = AnimationCurve.DefaultLinear();
}

public sealed class VeUIAniScaleData
{
    /// <summary>
    /// Set to one because a default Vector3 is zero, which as a scale would shrink the object to
    /// nothing.
    /// </summary>
    public Vector3 m_Scale = Vector3.One;
    public AnimationCurve m_AniCurve = AnimationCurve.DefaultLinear();
}

/// <summary>The timing of one track inside a preset.</summary>
public sealed class VeUIAniPresetData
{
    public bool m_bIsLoop;
    public int m_iLoopNum = 2;
    public float m_fStartPercentage;
    public float m_fEndPercentage;
}

/// <summary>What one preset load shares with its tracks.</summary>
public sealed class VeUIAniControllerData
{
    public Transform? tr;
    public EAniType eAniType;
    public bool bLoop;
    public bool bIsCustDuration;
    public float fCustDuration;
}

/// <summary>Euler angles in degrees as the presets use them: z first, then x, then y.</summary>
public static class VeEuler
{
    private const float ToRadians = 0.017453292f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    /// <summary>
    /// Expects a unit quaternion. The arcsine yields x only from -90 to 90 degrees, so other angles
    /// return as an equal rotation in different numbers: (120, 0, 0) comes back as about (60, 180,
    /// 180).
    /// </summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        // Rounding can push the sine just past 1, where Asin would return NaN.
        float sinPitch = System.Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float pitch = System.MathF.Asin(sinPitch);
        float yaw = System.MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = System.MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch / ToRadians), Wrap(yaw / ToRadians), Wrap(roll / ToRadians));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign, so -450 gives -90, which the next step lifts to 270.
        float d = degrees % 360f;
        if (d < 0)
            d += 360f;
        // Noise just below zero, such as -0.0001, has become 359.9999 by now and is reported as 0.
        return d > 359.9995f ? 0f : d;
    }
}
