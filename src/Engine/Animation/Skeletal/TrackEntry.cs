using System;

namespace Engine.Animation.Skeletal;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Its settings may be
/// changed while it plays; it is not reused once it has ended, unless its state reuses entries
/// (<see cref="AnimationState.ReuseEntries"/>), whose holders drop an entry when it ends.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state, int trackIndex, SkeletalAnimation animation, bool loop)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public AnimationState State { get; }

    public int TrackIndex { get; private set; }

    public SkeletalAnimation Animation { get; private set; }

    public bool Loop { get; set; }

    /// <summary>Seconds still to wait before it starts; for a queued entry, the time of the entry before it at which it takes over.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds it has played (scaled by its own time scale).</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>How much of its pose is laid over the tracks below (track 0 over the setup pose).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Seconds over which it fades in over the entry it replaces.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry it is fading in over, while the mix lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    public bool IsEmptyAnimation => ReferenceEquals(Animation, SkeletalAnimation.Empty);

    /// <summary>True once a non-looping entry has played to its end, or a looping one has finished a pass.</summary>
    public bool IsComplete => Animation.Duration <= 0f ? TrackTime >= 0f : TrackTime >= Animation.Duration;

    /// <summary>True after it has ended (replaced, cleared or finished mixing out).</summary>
    public bool HasEnded { get; internal set; }

    /// <summary>The time within its animation that it shows now.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            if (duration <= 0f)
                return 0f;
            if (Loop)
            {
                float t = TrackTime % duration;
                return t < 0f ? t + duration : t;
            }
            return Math.Clamp(TrackTime, 0f, duration);
        }
    }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Track time before the last update; -1 before the first, so keys at 0 fire.</summary>
    internal float LastTrackTime { get; set; } = -1f;

    /// <summary>Set once it waits in its state's pool, so it is parked only once.</summary>
    internal bool Pooled { get; set; }

    /// <summary>Makes a parked entry a fresh one for another animation: settings back to new, no listeners.</summary>
    internal void Reuse(int trackIndex, SkeletalAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = 0f;
        TrackTime = 0f;
        TimeScale = 1f;
        Alpha = 1f;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        Next = null;
        HasEnded = false;
        LastTrackTime = -1f;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
        Pooled = false;
    }

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseInterrupt() => Interrupt?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{TrackIndex}: {Animation.Name}";
}
