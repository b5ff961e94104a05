/*
 * Computes a tween's progress from its time factor with one closed formula per shape. Evaluate
 * picks the formula and holds no state; the elastic and bounce shapes go through OutElastic and
 * OutBounce, whose In and InOut forms are made by mirroring the Out curve. The input is not
 * clamped, so a time outside 0..1 gives extrapolated values from the polynomial shapes.
 */
using System;

namespace Engine.Animation;

/// <summary>The easing functions: each maps a time factor 0..1 to progress, 0 at the start and 1 at the end.</summary>
public static class Easing
{
    /// <summary>The usual overshoot of the back eases (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        switch (ease)
        {
            case Ease.Linear:
            case Ease.Curve:
                // For Curve the time comes back unchanged; the tween's own curve is not applied
                // here.
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = t - 1f;
                return u * u * u + 1f;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                    return 4f * t * t * t;
                // Over the second half u runs from -1 to 0, so at 0.75 it is -0.5 and the result
                // is 0.5 * -0.125 + 1 = 0.9375.
                float u = 2f * t - 2f;
                return 0.5f * u * u * u + 1f;
            }
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
            {
                float u = t - 1f;
                return 1f - u * u * u * u;
            }
            case Ease.InOutQuart:
            {
                if (t < 0.5f)
                    return 8f * t * t * t * t;
                float u = t - 1f;
                return 1f - 8f * u * u * u * u;
            }
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
            {
                float u = t - 1f;
                return 1f + u * u * u * u * u;
            }
            case Ease.InOutQuint:
            {
                if (t < 0.5f)
                    return 16f * t * t * t * t * t;
                float u = 2f * t - 2f;
                return 0.5f * u * u * u * u * u + 1f;
            }
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InExpo:
                // At time 0 the power is still 2^-10, about 0.001, so the start is pinned to
                // exactly 0; OutExpo pins its end for the same reason.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f)
                    return 0f;
                if (t >= 1f)
                    return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc:
                // Max keeps the root's argument from going below 0, which would give NaN, when t
                // lies beyond 1.
                return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc:
            {
                float u = t - 1f;
                return MathF.Sqrt(MathF.Max(0f, 1f - u * u));
            }
            case Ease.InOutCirc:
            {
                if (t < 0.5f)
                    return 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)));
                float u = 2f * t - 2f;
                return 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) + 1f);
            }
            case Ease.InBack:
                // Dips below 0 before rising: with the default overshoot the lowest point is about
                // -0.1, near t = 0.42.
                return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
            }
            case Ease.InOutBack:
            {
                // Each half is scaled by 0.5, which would halve the overshoot too; the larger
                // factor brings the default dip back to about 10 %.
                float s = overshoot * 1.525f;
                if (t < 0.5f)
                {
                    float u = 2f * t;
                    return 0.5f * (u * u * ((s + 1f) * u - s));
                }
                float v = 2f * t - 2f;
                return 0.5f * (v * v * ((s + 1f) * v + s) + 2f);
            }
            case Ease.InElastic:
                return 1f - OutElastic(1f - t);
            case Ease.OutElastic:
                return OutElastic(t);
            case Ease.InOutElastic:
                // Plays the mirrored curve at double speed in the first half and the plain one in
                // the second; they meet at 0.5.
                return t < 0.5f ? 0.5f * (1f - OutElastic(1f - 2f * t)) : 0.5f * OutElastic(2f * t - 1f) + 0.5f;
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default:
                return t;
        }
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        const float period = 0.3f;
        // The quarter-period shift makes the sine -1 at time 0, so the formula starts at 0. At
        // time 1 it would still be off by about 0.0005, hence the exact returns above.
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas of equal steepness, each moved to its own low point. As n equals d
        // squared, neighbouring pieces meet at 1: at t = 2 / d the second gives 7.5625 * (0.5 /
        // 2.75)^2 + 0.75 = 0.25 + 0.75.
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
