/*
 * Advances running tweens once per frame and recycles their objects. StepItem calls Update, which
 * runs Step on the live tweens; Step counts down the delay, has Begin capture the start value,
 * advances the pass and hands the progress to Apply, which blends the value for Write to store. A
 * tween ends in two stages: Kill marks it dead and drops its references but leaves it in the
 * active array, and Compact later moves it to the free pool. This keeps indices stable while
 * callbacks start or cancel tweens in the middle of Update.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using R3;

namespace Engine.Animation;

/// <summary>
/// The tweens of one engine host. It steps in the routine phase of every frame, after the components'
/// updates. Tweens come from a pool and go back to it when they end, so a steady number of tweens
/// allocates nothing.
/// </summary>
internal sealed class TweenRunner
{
    /// <summary>
    /// Current replaces this when the running host is a different object; the old runner's StepItem
    /// then sees the mismatch and stops.
    /// </summary>
    private static TweenRunner? current;

    private readonly EngineHost host;
    /// <summary>
    /// Holds live tweens only: Start adds an entry and Kill removes it.
    /// </summary>
    private readonly Dictionary<int, Tween> byId = new();
    /// <summary>
    /// Slots below activeCount hold live tweens, and dead ones not yet compacted, in starting
    /// order.
    /// </summary>
    private Tween[] active = new Tween[64];
    private int activeCount;
    private Tween[] free = new Tween[64];
    private int freeCount;
    private int nextId;
    /// <summary>
    /// True while Update walks the active array. Start must not compact then, because shifting
    /// entries would make the loop skip tweens.
    /// </summary>
    private bool updating;
    private int deadCount;

    private TweenRunner(EngineHost host)
    {
        this.host = host;
        host.FrameProvider.Register(new StepItem(this));
    }

    internal static TweenRunner Current
    {
        get
        {
            EngineHost host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
            if (current is null || !ReferenceEquals(current.host, host))
                current = new TweenRunner(host);
            return current;
        }
    }

    /// <summary>The runner of the running host if one was made; never makes one.</summary>
    internal static TweenRunner? CurrentOrNull
    {
        get
        {
            EngineHost? host = EngineHost.Current;
            return current is not null && host is not null && ReferenceEquals(current.host, host) ? current : null;
        }
    }

    internal int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < activeCount; i++)
                if (!active[i].Dead)
                    n++;
            return n;
        }
    }

    /// <summary>
    /// Fills the pool until free and active tweens together reach the count: with 10 active and a
    /// count of 64, 54 end up free.
    /// </summary>
    internal void Reserve(int count)
    {
        while (freeCount + activeCount < count)
            PushFree(new Tween());
        if (active.Length < count)
            Array.Resize(ref active, count);
        byId.EnsureCapacity(count);
    }

    internal Tween Start(TweenKind kind, SceneObject? owner, object? target, float duration)
    {
        if (deadCount > 0 && !updating)
            Compact();
        Tween tween = freeCount > 0 ? free[--freeCount] : new Tween();
        tween.Clear();
        // Ids run from 1 to int.MaxValue and wrap back to 1, passing over 0, which means no tween,
        // and ids still in use.
        do
            nextId = nextId == int.MaxValue ? 1 : nextId + 1;
        while (byId.ContainsKey(nextId));
        tween.Id = nextId;
        tween.Kind = kind;
        tween.Owner = owner;
        tween.Target = target;
        // A negative, NaN or infinite duration becomes 0, which ends the tween on its first step
        // past the delay.
        tween.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        tween.StartFrame = host.Clock.FrameCount;
        if (activeCount == active.Length)
            Array.Resize(ref active, active.Length * 2);
        active[activeCount++] = tween;
        byId[tween.Id] = tween;
        return tween;
    }

    internal Tween? Find(int id) => id != 0 && byId.TryGetValue(id, out Tween? t) && !t.Dead ? t : null;

    internal bool Cancel(int id, bool callOnComplete)
    {
        Tween? tween = Find(id);
        if (tween is null)
            return false;
        Cancel(tween, callOnComplete);
        return true;
    }

    /// <summary>
    /// Without completion the target keeps the value it last got and no handler runs. With it, a
    /// tween that has not started goes through Begin first, since a relative end value depends on
    /// the start value.
    /// </summary>
    internal void Cancel(Tween tween, bool callOnComplete)
    {
        if (tween.Dead)
            return;
        if (callOnComplete)
        {
            if (!tween.Started)
                Begin(tween);
            Apply(tween, tween.Backward ? 0f : 1f);
            Finish(tween, true);
            return;
        }
        Kill(tween);
    }

    /// <summary>
    /// Kills without completing. Kill runs no callbacks and moves no entries, so the loop can go on
    /// by index.
    /// </summary>
    internal int CancelOn(SceneObject obj, bool includeChildren)
    {
        int cancelled = 0;
        for (int i = 0; i < activeCount; i++)
        {
            Tween t = active[i];
            if (t.Dead || t.Owner is null)
                continue;
            if (ReferenceEquals(t.Owner, obj) || (includeChildren && IsUnder(t.Owner, obj)))
            {
                Kill(t);
                cancelled++;
            }
        }
        return cancelled;
    }

    internal bool IsTweening(SceneObject obj)
    {
        for (int i = 0; i < activeCount; i++)
            if (!active[i].Dead && ReferenceEquals(active[i].Owner, obj))
                return true;
        return false;
    }

    internal void CancelAll()
    {
        for (int i = 0; i < activeCount; i++)
            Kill(active[i]);
    }

    internal void Update(float delta, float unscaledDelta)
    {
        long frame = host.Clock.FrameCount;
        updating = true;
        try
        {
            // Tweens started by callbacks during this step wait for the next frame.
            int count = activeCount;
            for (int i = 0; i < count; i++)
            {
                Tween t = active[i];
                // A tween made earlier in this frame gets its first time slice next frame, so it
                // lasts its full duration from the moment it was started.
                if (t.Dead || t.Paused || t.StartFrame == frame)
                    continue;
                // A tween that throws is logged and killed, so the others still step and it does
                // not throw again next frame.
                try
                {
                    Step(t, t.IgnoreTimeScale ? unscaledDelta : delta);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                    Kill(t);
                }
            }
        }
        finally
        {
            updating = false;
            Compact();
        }
    }

    private void Step(Tween t, float dt)
    {
        // A tween whose owner is no longer alive ends without its completion handlers; one without
        // an owner skips this check.
        if (t.Owner is not null && !EngineObject.Alive(t.Owner))
        {
            Kill(t);
            return;
        }
        if (t.DelayLeft > 0f)
        {
            t.DelayLeft -= dt;
            if (t.DelayLeft > 0f)
                return;
            // Time beyond the delay counts towards the pass: with 0.1 left and a dt of 0.25,
            // DelayLeft becomes -0.15 and 0.15 goes on to PassTime.
            dt = -t.DelayLeft;
            t.DelayLeft = 0f;
        }
        if (!t.Started)
        {
            Begin(t);
            // OnStart may have cancelled the tween.
            if (t.Dead)
                return;
        }
        t.PassTime += dt;
        if (t.Duration <= 0f || t.PassTime >= t.Duration)
        {
            if (t.Loop == TweenLoop.None)
            {
                Apply(t, 1f);
                Finish(t, true);
                return;
            }
            if (t.Duration <= 0f)
            {
                // A zero-length looping tween would spin forever inside one frame.
                Apply(t, t.Backward ? 0f : 1f);
                Finish(t, true);
                return;
            }
            // A long frame can cover several passes. With a duration of 1 and a PassTime of 2.5,
            // two passes are counted and 0.5 remains; a ping-pong flips twice and runs forwards
            // again.
            while (t.PassTime >= t.Duration)
            {
                t.PassesDone++;
                // Tested before Backward flips, so the end value is that of the pass just
                // finished: a ping-pong limited to 2 passes ends on its start value.
                if (t.PassLimit > 0 && t.PassesDone >= t.PassLimit)
                {
                    Apply(t, t.Backward ? 0f : 1f);
                    Finish(t, true);
                    return;
                }
                t.PassTime -= t.Duration;
                if (t.Loop == TweenLoop.PingPong)
                    t.Backward = !t.Backward;
            }
        }
        float f = t.Progress(t.PassTime / t.Duration);
        // Easing comes first and mirroring second, so an eased 0.2 becomes 0.8 on the way back;
        // raw keeps Apply from easing it again.
        Apply(t, t.Backward ? 1f - f : f, raw: true);
    }

    private static void Begin(Tween t)
    {
        t.Started = true;
        // Read here rather than in Start, so the tween sets out from wherever the target is once
        // the delay is over. A value given by SetFrom is kept.
        if (!t.HasFrom)
        {
            t.From = Read(t);
            t.HasFrom = true;
        }
        // Until now To held an offset: From 3 and To 2 give an end value of 5.
        if (t.Relative)
            t.To = t.From + t.To;
        Action? onStart = t.OnStart;
        onStart?.Invoke();
    }

    /// <param name="p">Progress 0..1; with <paramref name="raw"/> it is already eased and oriented.</param>
    private static void Apply(Tween t, float p, bool raw = false)
    {
        if (!raw)
            p = t.Progress(p);
        // The ends are picked directly to avoid rounding. In between, From 2, To 6 and p 0.25 give
        // 3; a p outside 0..1 goes past the ends.
        Vector4 v = p == 1f ? t.To : p == 0f ? t.From : t.From + (t.To - t.From) * p;
        Write(t, v, p);
    }

    private static Vector4 Read(Tween t)
    {
        switch (t.Kind)
        {
            case TweenKind.Move when t.Owner is not null:
                return new Vector4(t.Owner.Transform.Position, 0f);
            case TweenKind.MoveLocal when t.Owner is not null:
                return new Vector4(t.Owner.Transform.LocalPosition, 0f);
            case TweenKind.Scale when t.Owner is not null:
                return new Vector4(t.Owner.Transform.LocalScale, 0f);
            case TweenKind.RotateZ when t.Owner is not null:
                return new Vector4(t.Owner.Transform.LocalRotationZ, 0f, 0f, 0f);
            case TweenKind.RotateLocal when t.Owner is not null:
            {
                Quaternion q = t.Owner.Transform.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }
            case TweenKind.Alpha:
                return new Vector4(TweenTargets.ReadAlpha(t.Target), 0f, 0f, 0f);
            case TweenKind.Color:
                return TweenTargets.ReadColor(t.Target);
            case TweenKind.MoveAnchored:
                return new Vector4(TweenTargets.ReadAnchored(t.Target), 0f);
            default:
                return t.From;
        }
    }

    /// <summary>
    /// The value kinds match no case, so their result reaches only the update callbacks.
    /// </summary>
    private static void Write(Tween t, Vector4 v, float p)
    {
        switch (t.Kind)
        {
            case TweenKind.Move:
                t.Owner!.Transform.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.MoveLocal:
                t.Owner!.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Scale:
                t.Owner!.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.RotateZ:
                t.Owner!.Transform.LocalRotationZ = v.X;
                break;
            case TweenKind.RotateLocal:
            {
                // Rotations are blended by Slerp from p, not taken from v, whose components are
                // blended linearly; the callbacks still receive v.
                var from = new Quaternion(t.From.X, t.From.Y, t.From.Z, t.From.W);
                var to = new Quaternion(t.To.X, t.To.Y, t.To.Z, t.To.W);
                t.Owner!.Transform.LocalRotation = p == 1f ? to : Quaternion.Slerp(from, to, p);
                break;
            }
            case TweenKind.Alpha:
                TweenTargets.WriteAlpha(t.Target, v.X);
                break;
            case TweenKind.Color:
                TweenTargets.WriteColor(t.Target, v);
                break;
            case TweenKind.MoveAnchored:
                TweenTargets.WriteAnchored(t.Target, new Vector3(v.X, v.Y, v.Z));
                break;
        }
        t.OnUpdateFloat?.Invoke(v.X);
        t.OnUpdateVector3?.Invoke(new Vector3(v.X, v.Y, v.Z));
        t.OnUpdateVector4?.Invoke(v);
    }

    /// <summary>
    /// Handlers are copied before Kill clears them and called after it, so the tween's handle is
    /// already inactive when they run. If an update callback cancelled the tween, the copies are
    /// null and nothing is called.
    /// </summary>
    private void Finish(Tween t, bool complete)
    {
        Action? onComplete = t.OnComplete;
        Action<object?>? withArgument = t.OnCompleteWithArgument;
        object? argument = t.CompleteArgument;
        Kill(t);
        if (!complete)
            return;
        onComplete?.Invoke();
        withArgument?.Invoke(argument);
    }

    private void Kill(Tween t)
    {
        if (t.Dead)
            return;
        t.Dead = true;
        // Must come before Id is cleared, since the entry is keyed by it. The zero Id then makes
        // remaining handles inactive.
        byId.Remove(t.Id);
        t.Id = 0;
        t.Owner = null;
        t.Target = null;
        t.OnComplete = null;
        t.OnCompleteWithArgument = null;
        t.CompleteArgument = null;
        t.OnStart = null;
        t.OnUpdateFloat = null;
        t.OnUpdateVector3 = null;
        t.OnUpdateVector4 = null;
        t.Curve = null;
        deadCount++;
    }

    /// <summary>
    /// Slides live tweens down in order and pools the dead: A, dead, B becomes A, B.
    /// </summary>
    private void Compact()
    {
        deadCount = 0;
        int write = 0;
        for (int read = 0; read < activeCount; read++)
        {
            Tween t = active[read];
            if (t.Dead)
                PushFree(t);
            else
                active[write++] = t;
        }
        // Clears the tail, so the array keeps no second reference to tweens that were pooled or
        // moved down.
        Array.Clear(active, write, activeCount - write);
        activeCount = write;
    }

    private void PushFree(Tween t)
    {
        if (freeCount == free.Length)
            Array.Resize(ref free, free.Length * 2);
        free[freeCount++] = t;
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        Transform? t = obj.Transform.Parent;
        while (t is not null)
        {
            if (ReferenceEquals(t.SceneObject, ancestor))
                return true;
            t = t.Parent;
        }
        return false;
    }

    private sealed class StepItem : IFrameRunnerWorkItem
    {
        private readonly TweenRunner runner;

        public StepItem(TweenRunner runner) => this.runner = runner;

        public bool MoveNext(long frameCount)
        {
            // Returning false takes the item off the frame provider, which ends the stepping of a
            // replaced runner.
            if (!ReferenceEquals(current, runner))
                return false;
            runner.Update(runner.host.Clock.Delta, runner.host.Clock.UnscaledDelta);
            return true;
        }
    }
}
