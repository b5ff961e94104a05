using System;
using R3;

namespace Game;

/// <summary>One-shot timers and second countdowns aimed at a moment of the server clock.</summary>
public static class VeObservable
{
    private static readonly TimeSpan CountdownStep = TimeSpan.FromSeconds(0.5);

    /// <summary>Emits 0 once when the server clock reaches the moment, then completes.</summary>
    public static Observable<long> Timer(DateTime dueTime)
    {
        return Timer(VeScheduler.ToOffset(dueTime));
    }

    public static Observable<long> Timer(TimeSpan dueTime)
    {
        return Timer(Scheduler.Now + dueTime);
    }

    public static Observable<long> Timer(DateTimeOffset dueTime)
    {
        return Observable.Timer(dueTime, Scheduler).Select(static _ => 0L);
    }

    /// <summary>Whole seconds left (rounded up) at creation and every half second after, until the moment passes.</summary>
    public static Observable<long> CountdownTimer(DateTime endAt)
    {
        return CountdownTimer(VeScheduler.ToOffset(endAt));
    }

    public static Observable<long> CountdownTimer(TimeSpan span)
    {
        return CountdownTimer(Scheduler.Now + span);
    }

    public static Observable<long> CountdownTimer(DateTimeOffset endAt)
    {
        VeScheduler scheduler = Scheduler;
        TimeSpan initial = Remaining(endAt, scheduler);
        return Observable.Interval(CountdownStep)
            .Select(_ => Remaining(endAt, scheduler))
            .Prepend(initial)
            .TakeWhile(static remaining => remaining.TotalSeconds >= 0)
            .Select(static remaining => (long)Math.Ceiling((float)remaining.TotalSeconds));
    }

    private static VeScheduler Scheduler =>
        VeScheduler.TimeBasedOperation ?? throw new InvalidOperationException("The server-time scheduler is installed by the first game initialisation.");

    private static TimeSpan Remaining(DateTimeOffset endAt, VeScheduler scheduler)
    {
        return endAt - scheduler.Now;
    }
}
