using System;
using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// One running tween. Instances are pooled by the <see cref="TweenRunner"/>; outside code holds a
/// <see cref="TweenHandle"/>, which stops working once the tween has ended and its slot is reused.
/// </summary>
internal sealed class Tween
{
    internal int Id;
    internal TweenKind Kind;
    internal SceneObject? Owner;
    internal object? Target;
    internal Vector4 From;
    internal Vector4 To;
    internal bool HasFrom;
    internal bool Relative;
    internal float Duration;
    internal float Delay;
    internal float DelayLeft;
    internal float PassTime;
    internal Ease Ease;
    internal float Overshoot;
    internal AnimationCurve? Curve;
    internal TweenLoop Loop;
    internal int PassLimit;
    internal int PassesDone;
    internal bool Backward;
    internal bool IgnoreTimeScale;
    internal bool Started;
    internal bool Paused;
    internal bool Dead;
    internal long StartFrame;
    internal Action? OnComplete;
    internal Action<object?>? OnCompleteWithArgument;
    internal object? CompleteArgument;
    internal Action? OnStart;
    internal Action<float>? OnUpdateFloat;
    internal Action<Vector3>? OnUpdateVector3;
    internal Action<Vector4>? OnUpdateVector4;

    internal void Clear()
    {
        Id = 0;
        Owner = null;
        Target = null;
        From = default;
        To = default;
        HasFrom = false;
        Relative = false;
        Duration = 0f;
        Delay = 0f;
        DelayLeft = 0f;
        PassTime = 0f;
        Ease = Ease.Linear;
        Overshoot = Easing.DefaultOvershoot;
        Curve = null;
        Loop = TweenLoop.None;
        PassLimit = -1;
        PassesDone = 0;
        Backward = false;
        IgnoreTimeScale = false;
        Started = false;
        Paused = false;
        Dead = false;
        OnComplete = null;
        OnCompleteWithArgument = null;
        CompleteArgument = null;
        OnStart = null;
        OnUpdateFloat = null;
        OnUpdateVector3 = null;
        OnUpdateVector4 = null;
    }

    /// <summary>Progress 0..1 of a pass after easing; exactly 0 and 1 at the ends so end values land exactly.</summary>
    internal float Progress(float t)
    {
        if (t <= 0f)
            t = 0f;
        else if (t >= 1f)
            t = 1f;
        if (Curve is not null && Ease == Ease.Curve)
            return Curve.Evaluate(t);
        if (t == 0f || t == 1f)
            return t;
        return Easing.Evaluate(Ease, t, Overshoot);
    }
}
