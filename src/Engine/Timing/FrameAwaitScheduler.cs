/*
 * Keeps the continuations of frame awaits in two lists, one resumed by ResumeReady and one by
 * ResumeEndOfFrame. Add works out the earliest frame and, for timed waits, a deadline; a resume
 * pass then runs what is ready or cancelled and keeps the rest. Each list is swapped with a spare
 * when its pass starts. The lists have no lock, so calls must not overlap across threads.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Platform;

namespace Engine.Timing;

/// <summary>Holds the continuations of <see cref="FrameAwaitable"/>s of one host until their frame comes.</summary>
internal sealed class FrameAwaitScheduler
{
    private struct Entry
    {
        public Action Continuation;
        public Func<bool>? Condition;
        public CancellationToken Token;
        public long ReadyFrame;
        public double Deadline;
        public FrameWaitKind Kind;
    }

    private readonly FrameClock clock;
    private readonly Func<bool> isEndOfFramePassed;
    private List<Entry> waiting = new();
    private List<Entry> spare = new();
    private List<Entry> endOfFrame = new();
    private List<Entry> spareEndOfFrame = new();

    public FrameAwaitScheduler(FrameClock clock, Func<bool> isEndOfFramePassed)
    {
        this.clock = clock;
        this.isEndOfFramePassed = isEndOfFramePassed;
    }

    public int Count => waiting.Count + endOfFrame.Count;

    public void Add(FrameWaitKind kind, double amount, Func<bool>? condition, CancellationToken token, Action continuation)
    {
        // Added at frame 10, a Frames wait of 3 is ready at frame 13; a timed wait cannot resume
        // before frame 11, even with a zero amount.
        var entry = new Entry
        {
            Continuation = continuation,
            Condition = condition,
            Token = token,
            Kind = kind,
            ReadyFrame = clock.FrameCount + (kind == FrameWaitKind.Frames ? (long)amount : 1),
        };
        switch (kind)
        {
            case FrameWaitKind.Scaled:
                entry.Deadline = clock.Time + amount;
                break;
            case FrameWaitKind.Unscaled:
                entry.Deadline = clock.UnscaledTime + amount;
                break;
            case FrameWaitKind.Until:
                entry.ReadyFrame = clock.FrameCount;
                break;
        }
        if (kind == FrameWaitKind.EndOfFrame)
        {
            // Asked for in frame 7, it resumes at the end of 7, or of 8 when that point has
            // passed.
            entry.ReadyFrame = isEndOfFramePassed() ? clock.FrameCount + 1 : clock.FrameCount;
            endOfFrame.Add(entry);
        }
        else
        {
            waiting.Add(entry);
        }
    }

    public void ResumeReady()
    {
        // After the swap, waits added by a continuation land in the other list and are first
        // looked at in a later pass.
        List<Entry> current = waiting;
        waiting = spare;
        spare = current;
        long frame = clock.FrameCount;
        for (int i = 0; i < current.Count; i++)
        {
            Entry e = current[i];
            // Cancellation is tested first, so a cancelled wait's condition is not called; its
            // continuation still runs, and FrameAwaitable.GetResult throws there.
            if (e.Token.IsCancellationRequested || IsReady(in e, frame))
                Invoke(e.Continuation);
            else
                waiting.Add(e);
        }
        current.Clear();
    }

    private bool IsReady(in Entry e, long frame)
    {
        if (frame < e.ReadyFrame)
            return false;
        switch (e.Kind)
        {
            case FrameWaitKind.Scaled:
                return clock.Time >= e.Deadline;
            case FrameWaitKind.Unscaled:
                return clock.UnscaledTime >= e.Deadline;
            case FrameWaitKind.Until:
                try
                {
                    return e.Condition!();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                    // A throwing condition counts as met, so the wait ends instead of logging
                    // again every frame.
                    return true;
                }
            default:
                return true;
        }
    }

    public void ResumeEndOfFrame()
    {
        List<Entry> current = endOfFrame;
        endOfFrame = spareEndOfFrame;
        spareEndOfFrame = current;
        long frame = clock.FrameCount;
        for (int i = 0; i < current.Count; i++)
        {
            Entry e = current[i];
            if (e.ReadyFrame <= frame || e.Token.IsCancellationRequested)
                Invoke(e.Continuation);
            else
                endOfFrame.Add(e);
        }
        current.Clear();
    }

    private static void Invoke(Action continuation)
    {
        try
        {
            continuation();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    public void Clear()
    {
        // Clearing the spares too ends a pass in progress when a continuation calls this, because
        // the loop rereads Count. Dropped continuations are not resumed.
        waiting.Clear();
        spare.Clear();
        endOfFrame.Clear();
        spareEndOfFrame.Clear();
    }
}
