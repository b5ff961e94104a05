using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A reference to a started tween, for setting it up and cancelling it. The setters return the handle so
/// calls chain. Once the tween has ended (completed or cancelled) every call does nothing, even after the
/// pooled tween behind it has been reused.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        Id = tween.Id;
    }

    public static TweenHandle None => default;

    /// <summary>The tween's id, unique among the host's running tweens; 0 for none.</summary>
    public int Id { get; }

    public bool IsActive => Live is not null;

    public float Duration => Live?.Duration ?? 0f;

    public float Delay => Live?.Delay ?? 0f;

    private Tween? Live => tween is not null && Id != 0 && tween.Id == Id && !tween.Dead ? tween : null;

    /// <summary>Waits this long before the tween starts (and reads its start value).</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { Started: false } t)
        {
            t.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
            t.DelayLeft = t.Delay;
        }
        return this;
    }

    public TweenHandle SetDuration(float seconds)
    {
        if (Live is { } t)
            t.Duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
            if (ease != Ease.Curve)
                t.Curve = null;
        }
        return this;
    }

    /// <summary>Progress follows <paramref name="curve"/> over the pass's time factor 0..1 (values are not clamped).</summary>
    public TweenHandle SetEase(AnimationCurve? curve)
    {
        if (Live is { } t)
        {
            t.Curve = curve;
            t.Ease = curve is null ? Ease.Linear : Ease.Curve;
        }
        return this;
    }

    /// <summary>The overshoot of the back eases.</summary>
    public TweenHandle SetOvershoot(float overshoot)
    {
        if (Live is { } t)
            t.Overshoot = overshoot;
        return this;
    }

    public TweenHandle SetFrom(float value) => SetFrom(new Vector4(value, 0f, 0f, 0f));

    public TweenHandle SetFrom(Vector3 value) => SetFrom(new Vector4(value, 0f));

    public TweenHandle SetFrom(Vector4 value)
    {
        if (Live is { } t)
        {
            t.From = value;
            t.HasFrom = true;
        }
        return this;
    }

    /// <param name="passes">Passes in all (a ping-pong's way back counts as one); -1 loops for ever.</param>
    public TweenHandle SetLoops(TweenLoop loop, int passes = -1)
    {
        if (Live is { } t)
        {
            t.Loop = loop;
            t.PassLimit = passes > 0 ? passes : -1;
        }
        return this;
    }

    public TweenHandle SetLoopPingPong(int passes = -1) => SetLoops(TweenLoop.PingPong, passes);

    public TweenHandle SetLoopRestart(int passes = -1) => SetLoops(TweenLoop.Restart, passes);

    /// <summary>Runs on unscaled time, so pauses and speed-ups of the game clock do not reach it.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } t)
            t.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Replaces the completion handlers; it runs once, after the end value is written.</summary>
    public TweenHandle SetOnComplete(Action? onComplete)
    {
        if (Live is { } t)
        {
            t.OnComplete = onComplete;
            t.OnCompleteWithArgument = null;
            t.CompleteArgument = null;
        }
        return this;
    }

    /// <summary>Completion with an argument, so a cached delegate needs no closure.</summary>
    public TweenHandle SetOnComplete(Action<object?>? onComplete, object? argument)
    {
        if (Live is { } t)
        {
            t.OnComplete = null;
            t.OnCompleteWithArgument = onComplete;
            t.CompleteArgument = argument;
        }
        return this;
    }

    public TweenHandle SetOnStart(Action? onStart)
    {
        if (Live is { } t)
            t.OnStart = onStart;
        return this;
    }

    /// <summary>Called with the value written each frame (the first component for vector tweens).</summary>
    public TweenHandle SetOnUpdate(Action<float>? onUpdate)
    {
        if (Live is { } t)
            t.OnUpdateFloat = onUpdate;
        return this;
    }

    public TweenHandle SetOnUpdate(Action<Vector3>? onUpdate)
    {
        if (Live is { } t)
            t.OnUpdateVector3 = onUpdate;
        return this;
    }

    public TweenHandle SetOnUpdate(Action<Vector4>? onUpdate)
    {
        if (Live is { } t)
            t.OnUpdateVector4 = onUpdate;
        return this;
    }

    public void Pause()
    {
        if (Live is { } t)
            t.Paused = true;
    }

    public void Resume()
    {
        if (Live is { } t)
            t.Paused = false;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and completes.</summary>
    public void Cancel(bool complete = false)
    {
        if (Live is { } t)
            TweenRunner.CurrentOrNull?.Cancel(t, complete);
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && Id == other.Id;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => Id;

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
