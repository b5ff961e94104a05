/*
 * Runs the clocks, queues and cross-fades of a skeleton's animation tracks and poses the skeleton
 * from them. Setting or adding an animation makes a TrackEntry current or links it behind the last
 * one. Update moves the times on, swaps queued entries in and ends finished fades; Apply turns the
 * current times into a pose without changing the tracks. Queue records what happens in the pending
 * list, and Drain tells the listeners afterwards. SetCurrent and EndTrack only record, so a public
 * method that uses them has to finish with Drain.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Platform;

namespace Engine.Animation.Skeletal;

/// <summary>
/// Plays animations of one skeleton on numbered tracks. Each track shows one entry at a time and may hold
/// a queue of entries to follow; higher tracks are laid over lower ones with their alpha. Replacing an
/// entry can fade the new one in over a mix time. Listeners hear of starts, ends, completions and events
/// after the update that caused them, so they may change the tracks.
/// </summary>
public sealed class AnimationState
{
    public const int MaxTracks = 16;

    private readonly SkeletonData data;
    private readonly List<TrackEntry?> tracks = new(2);
    private readonly List<PendingEvent> pending = new(8);
    /// <summary>
    /// Keyed by (from, to), so a mix set for one direction does not apply to the way back.
    /// </summary>
    private readonly Dictionary<(SkeletalAnimation, SkeletalAnimation), float> mixes = new();
    private readonly Stack<TrackEntry> spare = new();
    /// <summary>
    /// Entries that are over but not yet reusable; Drain moves them to spare after the listeners
    /// have run.
    /// </summary>
    private readonly List<TrackEntry> ended = new();
    /// <summary>
    /// True while listeners run, so that a change they make to the tracks does not start a second
    /// Drain inside the first.
    /// </summary>
    private bool draining;

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.data = data;
    }

    public SkeletonData Data => data;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Mix time of entries replacing one another when no pair-specific mix is set.</summary>
    public float DefaultMix { get; set; }

    public int TrackCount => tracks.Count;

    /// <summary>
    /// When set, an entry that has ended (and its listeners have heard so) is parked and handed out again by a later
    /// set or add, so a figure that plays clips all day allocates none. Holders must drop an entry once it ends.
    /// </summary>
    public bool ReuseEntries { get; set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>A state of the same data with the same settings and mixes and a copy of every track's entries (no listeners).</summary>
    internal AnimationState CopyTracks()
    {
        var copy = new AnimationState(data) { TimeScale = TimeScale, DefaultMix = DefaultMix };
        foreach (KeyValuePair<(SkeletalAnimation, SkeletalAnimation), float> pair in mixes)
            copy.mixes[pair.Key] = pair.Value;
        for (int i = 0; i < tracks.Count; i++)
        {
            TrackEntry? entry = tracks[i];
            copy.tracks.Add(entry is null ? null : CopyEntry(copy, entry));
        }
        return copy;
    }

    /// <summary>
    /// Follows MixingFrom and Next recursively, so the copy carries on a running fade and the queue
    /// with entries of its own, all owned by the new state.
    /// </summary>
    private static TrackEntry CopyEntry(AnimationState owner, TrackEntry entry)
    {
        var copy = new TrackEntry(owner, entry.TrackIndex, entry.Animation, entry.Loop)
        {
            Delay = entry.Delay,
            TrackTime = entry.TrackTime,
            TimeScale = entry.TimeScale,
            Alpha = entry.Alpha,
            MixDuration = entry.MixDuration,
            MixTime = entry.MixTime,
            LastTrackTime = entry.LastTrackTime,
            HasEnded = entry.HasEnded,
        };
        if (entry.MixingFrom is { } from)
            copy.MixingFrom = CopyEntry(owner, from);
        if (entry.Next is { } next)
            copy.Next = CopyEntry(owner, next);
        return copy;
    }

    public void SetMix(string from, string to, float duration)
    {
        SkeletalAnimation? a = data.FindAnimation(from), b = data.FindAnimation(to);
        if (a is null || b is null)
            return;
        // A stored 0 is not the same as no entry: GetMix then returns 0 and not DefaultMix.
        mixes[(a, b)] = Math.Max(0f, duration);
    }

    public float GetMix(SkeletalAnimation from, SkeletalAnimation to) =>
        mixes.TryGetValue((from, to), out float d) ? d : DefaultMix;

    /// <summary>
    /// The unsigned comparison turns a negative track into a huge number, so one test covers both
    /// ends.
    /// </summary>
    public TrackEntry? GetCurrent(int track) => (uint)track < (uint)tracks.Count ? tracks[track] : null;

    /// <summary>Plays the named animation on the track now, dropping its queue; null (and no change) when the data lacks it.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        SkeletalAnimation? animation = data.FindAnimation(name);
        return animation is null || !ValidTrack(track) ? null : SetAnimation(track, animation, loop);
    }

    public TrackEntry SetAnimation(int track, SkeletalAnimation animation, bool loop) => SetAnimation(track, animation, loop, null);

    /// <summary>
    /// Queues the named animation after the track's last entry. A delay above 0 starts it that long after the
    /// previous entry's start; 0 or less, that long before (or after) the previous entry's end. On an empty
    /// track it starts after the delay. Null (and no change) when the data lacks it.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        SkeletalAnimation? animation = data.FindAnimation(name);
        return animation is null || !ValidTrack(track) ? null : AddAnimation(track, animation, loop, delay);
    }

    public TrackEntry AddAnimation(int track, SkeletalAnimation animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (!ValidTrack(track))
            throw new ArgumentOutOfRangeException(nameof(track));
        EnsureTrack(track);
        if (!float.IsFinite(delay))
            delay = 0f;
        TrackEntry? last = tracks[track];
        while (last?.Next is not null)
            last = last.Next;
        TrackEntry entry = NewEntry(track, animation, loop);
        if (last is null)
        {
            // On an empty track Delay is a countdown that Update runs down. The entry becomes
            // current and its Start is queued at once, while Apply skips it until the countdown is
            // over.
            entry.Delay = Math.Max(0f, delay);
            SetCurrent(track, entry, null);
            Drain();
            return entry;
        }
        // Needed before the delay is worked out, since the fade length is taken off it below.
        entry.MixDuration = GetMix(last.Animation, animation);
        if (delay <= 0f)
        {
            float duration = last.Animation.Duration;
            if (duration > 0f)
            {
                // For a loop, the end is that of the pass now running. A 2 s loop at track time 5
                // gives 2 * (1 + 2) = 6; with a 0.25 s mix and delay 0 the new entry starts at
                // 5.75, so the fade is over as the pass ends. A clip that does not loop and is
                // past its end counts from its current time.
                delay += last.Loop ? duration * (1f + MathF.Floor(Math.Max(0f, last.TrackTime) / duration)) : Math.Max(duration, last.TrackTime);
                delay -= entry.MixDuration;
            }
            else
            {
                // Without a length there is no end to count from, so the entry is due at the last
                // entry's present time.
                delay = Math.Max(0f, last.TrackTime);
            }
        }
        // In the queue Delay is a mark on the previous entry's track time, not a countdown; Update
        // compares the two.
        entry.Delay = Math.Max(0f, delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Fades the track to the setup pose over <paramref name="mixDuration"/>, then empties it.</summary>
    public TrackEntry? SetEmptyAnimation(int track, float mixDuration)
    {
        if (!ValidTrack(track) || GetCurrent(track) is null)
            return null;
        // Written as a negated test so that NaN also clears at once.
        if (!(mixDuration > 0f))
        {
            ClearTrack(track);
            return null;
        }
        // The explicit mix overrides the pair mixes. Update ends the track when the fade is done
        // and nothing is queued behind it.
        return SetAnimation(track, SkeletalAnimation.Empty, false, mixDuration);
    }

    /// <summary>Fades every track to the setup pose over <paramref name="mixDuration"/> (0 clears at once).</summary>
    public void ClearTracks(float mixDuration)
    {
        if (mixDuration <= 0f)
        {
            ClearTracks();
            return;
        }
        for (int i = 0; i < tracks.Count; i++)
            SetEmptyAnimation(i, mixDuration);
    }

    /// <summary>Empties every track now; the skeleton shows its setup pose at the next apply.</summary>
    public void ClearTracks()
    {
        // All tracks are emptied before Drain, so a listener to the first End already finds the
        // others gone.
        for (int i = 0; i < tracks.Count; i++)
            EndTrack(i);
        Drain();
    }

    public void ClearTrack(int track, float mixDuration = 0f)
    {
        if (mixDuration > 0f)
        {
            SetEmptyAnimation(track, mixDuration);
            return;
        }
        if ((uint)track >= (uint)tracks.Count)
            return;
        EndTrack(track);
        Drain();
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales).</summary>
    public void Update(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f)
            return;
        delta *= TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            TrackEntry? e = tracks[i];
            if (e is null)
                continue;
            float d = delta * e.TimeScale;
            if (e.Delay > 0f)
            {
                e.Delay -= d;
                if (e.Delay > 0f)
                    continue;
                // The time beyond the delay is played in the same update: with 0.1 left and a step
                // of 0.25 the entry moves on by 0.15.
                d = -e.Delay;
                e.Delay = 0f;
            }
            if (e.MixingFrom is { } from)
            {
                // The outgoing entry keeps moving but is not scanned, so it queues no events or
                // completions while it fades. The fade itself runs on the state's time and ignores
                // the entries' own TimeScale.
                from.TrackTime += delta * from.TimeScale;
                e.MixTime += delta;
                if (e.MixTime >= e.MixDuration)
                {
                    e.MixingFrom = null;
                    Queue(TrackEventKind.End, from, null);
                }
            }
            // A LastTrackTime below 0 marks an entry not scanned yet; passing -1 lets events at
            // time 0 fire.
            float before = e.LastTrackTime < 0f ? -1f : e.TrackTime;
            e.TrackTime += d;
            Scan(e, before, e.TrackTime);
            e.LastTrackTime = e.TrackTime;

            TrackEntry? next = e.Next;
            if (next is not null)
            {
                if (e.TrackTime >= next.Delay)
                {
                    // The surplus is carried over so that queued clips do not slip by part of a
                    // frame. It is turned back into state time and then into the new entry's: 0.5
                    // over at TimeScale 2 is 0.25, and a next entry with TimeScale 3 starts at
                    // 0.75.
                    float over = e.TrackTime - next.Delay;
                    next.Delay = 0f;
                    next.TrackTime = e.TimeScale == 0f ? 0f : over / e.TimeScale * next.TimeScale;
                    // The link is cut before the swap: an ended entry may be parked for reuse and
                    // must not drag its follower along.
                    e.Next = null;
                    SetCurrent(i, next, e);
                    Scan(next, -1f, next.TrackTime);
                    next.LastTrackTime = next.TrackTime;
                }
            }
            else if (e.IsEmptyAnimation && e.MixingFrom is null)
            {
                // An empty animation exists only for its fade; once that is over and nothing
                // follows, the track is freed.
                EndTrack(i);
            }
        }
        Drain();
    }

    /// <summary>
    /// Poses <paramref name="skeleton"/>: the setup pose, then each track over the ones below it. Bones'
    /// world transforms are left to the caller (<see cref="Skeleton.UpdateWorldTransform"/>).
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        // The weights below blend from whatever the bones hold, so each apply has to start from
        // the setup pose or the last frame's result would leak in.
        skeleton.SetToSetupPose();
        for (int i = 0; i < tracks.Count; i++)
        {
            TrackEntry? e = tracks[i];
            if (e is null || e.Delay > 0f)
                continue;
            float alpha = e.Alpha;
            if (e.MixingFrom is { } from)
            {
                float m = e.MixDuration <= 0f ? 1f : Math.Min(1f, e.MixTime / e.MixDuration);
                // Two weights avoid a dip towards the setup pose. Take setup 0, old value 40, new
                // value 80, alpha 1 and m = 0.25: a property keyed by both is first set fully to
                // 40, then moved to 40 + 40 * 0.25 = 50. Fading the old one too would give 30 and
                // then 42.5. A property that only the old animation keys takes the second weight
                // and fades out.
                ApplyEntry(skeleton, from, alpha, alpha * (1f - m), e.Animation);
                ApplyEntry(skeleton, e, alpha * m, alpha * m, null);
            }
            else
            {
                ApplyEntry(skeleton, e, alpha, alpha, null);
            }
        }
    }

    private void ApplyEntry(Skeleton skeleton, TrackEntry e, float sharedWeight, float ownWeight, SkeletalAnimation? to)
    {
        Timeline[] timelines = e.Animation.Timelines;
        if (timelines.Length == 0)
            return;
        float time = e.AnimationTime;
        int boneCount = skeleton.Bones.Length, slotCount = skeleton.Slots.Length;
        for (int t = 0; t < timelines.Length; t++)
        {
            Timeline line = timelines[t];
            float w = ownWeight;
            if (to is not null && to.Keys(SkeletalAnimation.PropertyId(line, boneCount, slotCount)))
                w = sharedWeight;
            if (w <= 0f)
                continue;
            ApplyTimeline(skeleton, line, time, w);
        }
    }

    private static void ApplyTimeline(Skeleton skeleton, Timeline line, float time, float w)
    {
        switch (line.Kind)
        {
            case TimelineKind.Rotate:
            {
                if ((uint)line.Target >= (uint)skeleton.Bones.Length || !line.Sample(time, out Vector4 v))
                    return;
                Bone bone = skeleton.Bones[line.Target];
                float target = bone.Data.Rotation + v.X;
                float diff = target - bone.Rotation;
                // A partial weight turns the short way: from 350 to a target of 10 the difference
                // of -340 becomes 20. At full weight the bone takes the target angle itself, whole
                // turns included.
                if (w < 1f)
                    diff -= MathF.Round(diff / 360f) * 360f;
                bone.Rotation += diff * w;
                return;
            }
            case TimelineKind.Translate:
            {
                if ((uint)line.Target >= (uint)skeleton.Bones.Length || !line.Sample(time, out Vector4 v))
                    return;
                Bone bone = skeleton.Bones[line.Target];
                bone.X += (bone.Data.X + v.X - bone.X) * w;
                bone.Y += (bone.Data.Y + v.Y - bone.Y) * w;
                return;
            }
            case TimelineKind.Scale:
            {
                if ((uint)line.Target >= (uint)skeleton.Bones.Length || !line.Sample(time, out Vector4 v))
                    return;
                Bone bone = skeleton.Bones[line.Target];
                // Scale keys multiply the setup scale, whereas translation and rotation keys add
                // to the setup values.
                bone.ScaleX += (bone.Data.ScaleX * v.X - bone.ScaleX) * w;
                bone.ScaleY += (bone.Data.ScaleY * v.Y - bone.ScaleY) * w;
                return;
            }
            case TimelineKind.Color:
            {
                if ((uint)line.Target >= (uint)skeleton.Slots.Length || !line.Sample(time, out Vector4 v))
                    return;
                Slot slot = skeleton.Slots[line.Target];
                Vector4 c = ColorMath.ToVector(slot.Color);
                slot.Color = ColorMath.ToColor(c + (v - c) * w);
                return;
            }
            case TimelineKind.Attachment:
            {
                // An attachment cannot be blended, so it switches at half weight; in a cross-fade
                // the new one appears when alpha * m reaches 0.5.
                if (w < 0.5f || (uint)line.Target >= (uint)skeleton.Slots.Length)
                    return;
                int k = line.FindKey(time);
                if (k < 0)
                    return;
                Slot slot = skeleton.Slots[line.Target];
                string? name = line.AttachmentAt(k);
                slot.Attachment = name is null ? null : slot.Data.FindAttachment(name);
                return;
            }
            case TimelineKind.DrawOrder:
            {
                if (w < 0.5f)
                    return;
                int k = line.FindKey(time);
                if (k >= 0)
                    skeleton.SetDrawOrder(line.DrawOrderAt(k));
                return;
            }
        }
    }

    /// <summary>Queues the completions and events passed between two track times (before is -1 at the start).</summary>
    private void Scan(TrackEntry e, float before, float after)
    {
        SkeletalAnimation animation = e.Animation;
        float duration = animation.Duration;
        // Nothing was passed when time stood still or ran backwards; a first scan from -1 to 0
        // still goes through for events at time 0.
        if (after < before || (after == before && before >= 0f))
            return;
        if (duration <= 0f)
            return;
        if (!e.Loop)
        {
            // Both ends are clamped to the duration: once the clip is over they are equal and the
            // window is empty, so nothing fires again while the track time runs on.
            float a = Math.Min(before, duration), b = Math.Min(after, duration);
            QueueEvents(e, a, b, before < 0f);
            if (before < duration && after >= duration)
                Queue(TrackEventKind.Complete, e, null);
            return;
        }
        // Splits the span into passes. For a 2 s loop going from 1.5 to 4.5 the windows are 1.5 to
        // 2, 0 to 2 and 0 to 0.5, with a completion after each of the first two.
        float startPass = before < 0f ? 0f : MathF.Floor(before / duration);
        float endPass = MathF.Floor(after / duration);
        float from = before < 0f ? -1f : before - startPass * duration;
        bool inclusive = before < 0f;
        // A long frame can cross several passes; a few are enough to fire their events and completions.
        int passes = (int)Math.Min(endPass - startPass, 4f);
        for (int p = 0; p < passes; p++)
        {
            QueueEvents(e, from, duration, inclusive);
            Queue(TrackEventKind.Complete, e, null);
            from = 0f;
            inclusive = true;
        }
        QueueEvents(e, from, after - endPass * duration, inclusive);
    }

    private void QueueEvents(TrackEntry e, float from, float to, bool inclusiveFrom)
    {
        Timeline[] timelines = e.Animation.Timelines;
        for (int t = 0; t < timelines.Length; t++)
        {
            Timeline line = timelines[t];
            if (line.Kind != TimelineKind.Event)
                continue;
            for (int k = 0; k < line.KeyCount; k++)
            {
                float time = line.GetTime(k);
                // The window leaves out its start and includes its end, so a key on the border of
                // two updates fires once; inclusiveFrom lets in a key at the very start of a pass.
                if ((time > from || (inclusiveFrom && time >= Math.Max(0f, from))) && time <= to)
                    Queue(TrackEventKind.Event, e, line.GetEvent(k));
            }
        }
    }

    private TrackEntry SetAnimation(int track, SkeletalAnimation animation, bool loop, float? mix)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (!ValidTrack(track))
            throw new ArgumentOutOfRangeException(nameof(track));
        EnsureTrack(track);
        TrackEntry? current = tracks[track];
        // The queue is dropped because its entries were timed against the one being replaced.
        if (current is not null)
            DropQueue(current);
        TrackEntry entry = NewEntry(track, animation, loop);
        entry.MixDuration = mix ?? (current is null ? 0f : GetMix(current.Animation, animation));
        SetCurrent(track, entry, current);
        // Start is raised here, before the caller gets the entry, unless a listener made this
        // call; then the Drain already running delivers it later.
        Drain();
        return entry;
    }

    /// <summary>
    /// The order recorded here is the order listeners hear: Interrupt for the old entry, End for
    /// whatever stops now, then Start for the new one.
    /// </summary>
    private void SetCurrent(int track, TrackEntry entry, TrackEntry? replaced)
    {
        if (replaced is not null)
        {
            Queue(TrackEventKind.Interrupt, replaced, null);
            if (replaced.MixingFrom is { } older)
            {
                // Only one outgoing entry is kept per track, so an older fade is cut off here.
                replaced.MixingFrom = null;
                Queue(TrackEventKind.End, older, null);
            }
            // With a mix the replaced entry lives on as MixingFrom and gets its End later; an
            // empty animation is not faded from and ends now.
            if (entry.MixDuration > 0f && !replaced.IsEmptyAnimation)
            {
                entry.MixingFrom = replaced;
                entry.MixTime = 0f;
            }
            else
            {
                Queue(TrackEventKind.End, replaced, null);
            }
        }
        tracks[track] = entry;
        Queue(TrackEventKind.Start, entry, null);
    }

    private void EndTrack(int track)
    {
        TrackEntry? e = tracks[track];
        if (e is null)
            return;
        DropQueue(e);
        if (e.MixingFrom is { } from)
        {
            e.MixingFrom = null;
            Queue(TrackEventKind.End, from, null);
        }
        tracks[track] = null;
        Queue(TrackEventKind.End, e, null);
    }

    private void DropQueue(TrackEntry e)
    {
        TrackEntry? next = e.Next;
        e.Next = null;
        // These entries were never current and had no Start, so they are marked as over without an
        // End event.
        while (next is not null)
        {
            TrackEntry? after = next.Next;
            next.Next = null;
            next.HasEnded = true;
            Park(next);
            next = after;
        }
    }

    private void Queue(TrackEventKind kind, TrackEntry entry, SkeletonEvent? e)
    {
        if (kind == TrackEventKind.End)
        {
            // Marked at once, not when listeners are told, so code running in between already sees
            // the entry as over.
            entry.HasEnded = true;
            Park(entry);
        }
        pending.Add(new PendingEvent(kind, entry, e));
    }

    private void Drain()
    {
        // A call from within a listener returns here; its events are in pending, and the loop
        // below picks them up because Count is read anew each turn.
        if (draining)
            return;
        draining = true;
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                PendingEvent p = pending[i];
                try
                {
                    switch (p.Kind)
                    {
                        case TrackEventKind.Start:
                            p.Entry.RaiseStart();
                            Start?.Invoke(p.Entry);
                            break;
                        case TrackEventKind.Interrupt:
                            p.Entry.RaiseInterrupt();
                            Interrupt?.Invoke(p.Entry);
                            break;
                        case TrackEventKind.End:
                            p.Entry.RaiseEnd();
                            End?.Invoke(p.Entry);
                            break;
                        case TrackEventKind.Complete:
                            p.Entry.RaiseComplete();
                            Complete?.Invoke(p.Entry);
                            break;
                        case TrackEventKind.Event:
                            p.Entry.RaiseEvent(p.Event!);
                            Event?.Invoke(p.Entry, p.Event!);
                            break;
                    }
                }
                catch (Exception ex)
                {
                    // Logged and passed over, so one failing listener does not keep later events
                    // from being delivered.
                    Log.Exception(ex);
                }
            }
        }
        finally
        {
            pending.Clear();
            draining = false;
            if (ReuseEntries)
            {
                // Only now has the whole list been delivered, so reuse cannot change an entry
                // whose End is still waiting to be heard.
                for (int i = 0; i < ended.Count; i++)
                    spare.Push(ended[i]);
                ended.Clear();
            }
        }
    }

    private TrackEntry NewEntry(int track, SkeletalAnimation animation, bool loop)
    {
        if (ReuseEntries && spare.TryPop(out TrackEntry? entry))
        {
            entry.Reuse(track, animation, loop);
            return entry;
        }
        return new TrackEntry(this, track, animation, loop);
    }

    // An ended entry waits until its End has been heard before it is handed out again.
    private void Park(TrackEntry entry)
    {
        // Pooled stops an entry from being listed twice, which could later put one object on two
        // tracks.
        if (!ReuseEntries || entry.Pooled)
            return;
        entry.Pooled = true;
        ended.Add(entry);
    }

    private void EnsureTrack(int track)
    {
        // Using track 3 first makes slots 0 to 3, the unused ones null, which the loops over the
        // tracks skip.
        while (tracks.Count <= track)
            tracks.Add(null);
    }

    private static bool ValidTrack(int track) => track >= 0 && track < MaxTracks;

    /// <summary>
    /// Event is set for the Event kind alone; the other kinds carry null.
    /// </summary>
    private readonly record struct PendingEvent(TrackEventKind Kind, TrackEntry Entry, SkeletonEvent? Event);
}
