using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// Runs actions at moments of the server clock, on the main thread; every timer that is due runs in the
/// same frame. A return to the title cancels all of them.
/// </summary>
public class VeTimerManager : VeSingletonManager<VeTimerManager>
{
    private readonly TimerList timers = new();

    public int PendingCount => timers.Count;

    public static IDisposable RunAt(DateTime dueTime, Action action)
    {
        return Instance.Add(new JobTimer(dueTime, action));
    }

    public static IDisposable RunAfter(double sec, Action action)
    {
        return RunAt(DueAfter(sec), action);
    }

    /// <summary>The server-clock moment a number of seconds from now, to the millisecond.</summary>
    public static DateTime DueAfter(double sec)
    {
        DateTime now = VeTime.NowOnServerTimeZone;
        double milliseconds = Math.Round(sec * 1000.0);
        long maxMilliseconds = (DateTime.MaxValue.Ticks - now.Ticks) / TimeSpan.TicksPerMillisecond;
        long minMilliseconds = -(now.Ticks / TimeSpan.TicksPerMillisecond);
        if (double.IsNaN(milliseconds))
            milliseconds = 0;
        long clamped = (long)Math.Clamp(milliseconds, minMilliseconds, maxMilliseconds);
        return now.AddTicks(clamped * TimeSpan.TicksPerMillisecond);
    }

    public TimerItem Add(ITimer timer)
    {
        return new TimerItem(timers.Add(timer));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        RunDueTimers();
    }

    /// <summary>Runs every timer due at or before now, earliest first; now is read once.</summary>
    public void RunDueTimers()
    {
        if (timers.Count == 0)
            return;
        DateTime now = VeTime.NowOnServerTimeZone;
        LinkedListNode<ITimer>? first;
        while ((first = timers.First) != null && first.Value.DueTime <= now)
        {
            timers.Remove(first);
            try
            {
                first.Value.Run();
            }
            catch (Exception e)
            {
                // One failing action must not hold back the other due timers.
                VeDebug.LogException(e);
            }
        }
    }

    public override void OnUnloadGame()
    {
        timers.Clear();
    }

    /// <summary>The handle of a scheduled timer; disposing it before the timer runs cancels it.</summary>
    public sealed class TimerItem : IDisposable
    {
        private LinkedListNode<ITimer>? node;

        internal TimerItem(LinkedListNode<ITimer> node)
        {
            this.node = node;
        }

        public bool IsDisposed => node == null || node.Value.IsDisposed;

        public void Dispose()
        {
            if (node == null || node.List == null || node.Value.IsDisposed)
                return;
            node.List.Remove(node);
            node.Value.Dispose();
            node = null;
        }
    }
}
