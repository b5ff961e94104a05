/*
 * Turns the frame clock into a TimeProvider whose timers are polled. CreateTimer and Change put a
 * timer in a shared list with an absolute due tick; FireDue compares that list with the clock and
 * runs what is due, so no callback runs until it is called. A lock guards the list, and callbacks
 * run after it is released.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;

namespace Engine.Timing;

/// <summary>
/// A <see cref="TimeProvider"/> on the host's real-time clock: time stands still within a frame, and timers fire
/// on the main thread in the context-pump phase. The headless host's fake clock drives it, so timed
/// observables and <c>Task.Delay(..., provider)</c> follow stepped frames.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly FrameClock clock;
    private readonly DateTimeOffset startUtc;
    private readonly object gate = new();
    private readonly List<Timer> timers = new();
    private readonly List<Timer> due = new();

    internal EngineTimeProvider(FrameClock clock, DateTimeOffset startUtc)
    {
        this.clock = clock;
        this.startUtc = startUtc;
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>
    /// Ticks of 100 ns, matching TimestampFrequency: 1.5 s gives 15,000,000. The value moves only
    /// when the clock advances.
    /// </summary>
    public override long GetTimestamp() => (long)(clock.RealTimeSinceStartup * TimeSpan.TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => startUtc + TimeSpan.FromTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal int ActiveTimerCount
    {
        get
        {
            lock (gate)
                return timers.Count;
        }
    }

    internal void FireDue()
    {
        long now = GetTimestamp();
        lock (gate)
        {
            // Walks backwards so that RemoveAt does not shift entries still to be visited.
            for (int i = timers.Count - 1; i >= 0; i--)
            {
                Timer t = timers[i];
                if (t.DueAt <= now)
                {
                    due.Add(t);
                    if (t.PeriodTicks > 0)
                    {
                        // Counts from now, not from the old due time, so missed periods are not
                        // replayed: due at 100 with period 50 and seen at 230, it fires once and
                        // is next due at 280.
                        t.DueAt = now + t.PeriodTicks;
                    }
                    else
                    {
                        t.DueAt = long.MaxValue;
                        timers.RemoveAt(i);
                    }
                }
            }
        }
        // The list was filled in reverse, so reading it backwards restores the order: timers A, B,
        // C are collected as C, B, A and fire as A, B, C.
        for (int i = due.Count - 1; i >= 0; i--)
        {
            try
            {
                due[i].Fire();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        due.Clear();
    }

    internal void Clear()
    {
        lock (gate)
            timers.Clear();
    }

    private void Schedule(Timer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (gate)
        {
            // Removing first keeps a timer listed at most once, and an infinite due time then
            // leaves it stopped.
            timers.Remove(timer);
            if (timer.Disposed || dueTime == Timeout.InfiniteTimeSpan)
                return;
            // A negative due time counts as zero, so the next FireDue runs it.
            long dueTicks = Math.Max(0, dueTime.Ticks);
            timer.DueAt = GetTimestamp() + dueTicks;
            timer.PeriodTicks = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            timers.Add(timer);
        }
    }

    private void Remove(Timer timer)
    {
        lock (gate)
            timers.Remove(timer);
    }

    private sealed class Timer : ITimer
    {
        private readonly EngineTimeProvider owner;
        private readonly TimerCallback callback;
        private readonly object? state;

        public Timer(EngineTimeProvider owner, TimerCallback callback, object? state)
        {
            this.owner = owner;
            this.callback = callback;
            this.state = state;
        }

        public long DueAt;
        public long PeriodTicks;
        public bool Disposed;

        public void Fire()
        {
            // Skips a timer that an earlier callback of the same pass disposed after it was
            // collected.
            if (!Disposed)
                callback(state);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed)
                return false;
            owner.Schedule(this, dueTime, period);
            return true;
        }

        public void Dispose()
        {
            Disposed = true;
            owner.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
