using System;
using Engine.Animation;
using Engine.UI.Templates;

namespace Game;

/// <summary>Curves of the tween components as templates store them.</summary>
public static class VeTweenCurve
{
    /// <summary>The linear 0..1 curve every new component starts with.</summary>
    public static AnimationCurve Linear() => AnimationCurve.DefaultLinear();

    public static AnimationCurve FromKeys(CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
            frames[i] = new Keyframe(keys[i].Time, keys[i].Value, keys[i].InTangent, keys[i].OutTangent);
        return frames.Length == 0 ? Linear() : new AnimationCurve(frames);
    }
}
