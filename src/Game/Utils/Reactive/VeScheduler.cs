using System;
using System.Threading;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// The time provider of the time-based observables: its now is the server clock and its timers run through
/// the timer manager on the main thread, so they follow server time and die with a return to the title.
/// </summary>
public class VeScheduler : TimeProvider
{
    /// <summary>None until the first game initialisation installs one.</summary>
    public static VeScheduler? Default { get; set; }

    public static VeScheduler? TimeBasedOperation => Default;

    public virtual DateTimeOffset Now => ToOffset(VeTime.NowOnServerTimeZone);

    public override DateTimeOffset GetUtcNow()
    {
        return Now;
    }

    /// <summary>Runs at the timer manager's next frame update, never synchronously.</summary>
    public virtual IDisposable Schedule(Action action)
    {
        return VeTimerManager.RunAt(VeTime.NowOnServerTimeZone, action);
    }

    public virtual IDisposable Schedule(TimeSpan dueTime, Action action)
    {
        return VeTimerManager.RunAfter(dueTime.TotalSeconds, action);
    }

    public override System.Threading.ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>
    /// A date-time as an offset date-time with the device's offset, as the platform converts local and
    /// unspecified values; moments beyond the ends of the offset calendar become its ends.
    /// </summary>
    public static DateTimeOffset ToOffset(DateTime time)
    {
        TimeSpan offset = time.Kind == DateTimeKind.Utc ? TimeSpan.Zero : TimeZoneInfo.Local.GetUtcOffset(time);
        long utcTicks = time.Ticks - offset.Ticks;
        if (utcTicks < DateTimeOffset.MinValue.UtcTicks)
            return DateTimeOffset.MinValue;
        if (utcTicks > DateTimeOffset.MaxValue.UtcTicks)
            return DateTimeOffset.MaxValue;
        return new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), offset);
    }

    // Periods are counted from the previous due time, so a countdown does not drift by a frame per tick;
    // ticks missed during a long stall are skipped rather than replayed in one frame.
    private sealed class Timer : System.Threading.ITimer
    {
        private readonly TimerCallback callback;
        private readonly object? state;
        private readonly Action fire;
        private IDisposable? pending;
        private DateTime due;
        private TimeSpan period = Timeout.InfiniteTimeSpan;
        private bool disposed;

        public Timer(TimerCallback callback, object? state)
        {
            this.callback = callback;
            this.state = state;
            fire = Fire;
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (disposed)
                return false;
            pending?.Dispose();
            pending = null;
            this.period = period;
            if (dueTime != Timeout.InfiniteTimeSpan)
            {
                due = VeTimerManager.DueAfter(dueTime < TimeSpan.Zero ? 0 : dueTime.TotalSeconds);
                pending = VeTimerManager.RunAt(due, fire);
            }
            return true;
        }

        private void Fire()
        {
            pending = null;
            if (period > TimeSpan.Zero && period != Timeout.InfiniteTimeSpan)
            {
                DateTime now = VeTime.NowOnServerTimeZone;
                due += period;
                if (due <= now)
                    due = now + period;
                pending = VeTimerManager.RunAt(due, fire);
            }
            callback(state);
        }

        public void Dispose()
        {
            disposed = true;
            pending?.Dispose();
            pending = null;
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
