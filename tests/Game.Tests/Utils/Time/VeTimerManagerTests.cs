/*
 * Checks timers that VeTimerManager runs from the frame loop once their due time on the server
 * clock has come. RunAt and RunAfter return a handle whose Dispose cancels the timer. game.Step
 * moves the clock and runs frames, so actions happen there and not at the time of scheduling.
 */
using System;
using System.Collections.Generic;
using Engine.Timing;
using Game;
using Xunit;

namespace Game.Tests.Utils.Time;

[Collection(GameHostCollection.Name)]
public sealed class VeTimerManagerTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose()
    {
        game.Dispose();
    }

    [Fact]
    public void Due_timers_run_in_due_order_in_one_frame_and_equal_times_in_scheduling_order()
    {
        DateTime now = VeTime.NowOnServerTimeZone;
        var runs = new List<string>();
        // Scheduled out of order, so the result proves sorting by due time. The half-second step
        // passes four of them; the 5-second timer is the one still pending.
        VeTimerManager.RunAt(now.AddSeconds(0.3), () => runs.Add("c"));
        VeTimerManager.RunAt(now.AddSeconds(0.1), () => runs.Add("a"));
        VeTimerManager.RunAt(now.AddSeconds(0.2), () => runs.Add("b1"));
        VeTimerManager.RunAt(now.AddSeconds(0.2), () => runs.Add("b2"));
        VeTimerManager.RunAt(now.AddSeconds(5), () => runs.Add("later"));

        game.Step(1, 0.5);

        Assert.Equal(new[] { "a", "b1", "b2", "c" }, runs);
        Assert.Equal(1, VeTimerManager.Instance.PendingCount);
    }

    [Fact]
    public void RunAfter_zero_runs_at_the_next_frame_never_synchronously()
    {
        int runs = 0;
        VeTimerManager.RunAfter(0, () => runs++);
        Assert.Equal(0, runs);

        game.Step();

        Assert.Equal(1, runs);
    }

    [Fact]
    public void Disposing_the_handle_cancels_the_timer_and_disposing_after_it_ran_does_nothing()
    {
        int cancelledRuns = 0;
        int runs = 0;
        IDisposable cancelled = VeTimerManager.RunAfter(0.1, () => cancelledRuns++);
        IDisposable ran = VeTimerManager.RunAfter(0.1, () => runs++);
        cancelled.Dispose();

        game.Step(1, 0.2);
        ran.Dispose();
        ran.Dispose();
        cancelled.Dispose();

        Assert.Equal(0, cancelledRuns);
        Assert.Equal(1, runs);
        Assert.True(((VeTimerManager.TimerItem)ran).IsDisposed);
    }

    [Fact]
    public void A_timer_added_by_a_running_action_and_already_due_runs_in_the_same_frame()
    {
        var runs = new List<string>();
        VeTimerManager.RunAfter(0, () =>
        {
            runs.Add("first");
            // Due one second in the past. It can run in this frame only if the manager looks at
            // its pending timers again after the action returns.
            VeTimerManager.RunAt(VeTime.NowOnServerTimeZone.AddSeconds(-1), () => runs.Add("added"));
        });

        game.Step();

        Assert.Equal(new[] { "first", "added" }, runs);
    }

    [Fact]
    public void Timers_follow_the_server_clock_not_the_time_scale()
    {
        int runs = 0;
        // A time scale of zero freezes scaled time, yet two steps of 0.5 s still reach the due
        // time of 1 s exactly, and reaching it is enough to run.
        FrameTime.TimeScale = 0f;
        VeTimerManager.RunAfter(1.0, () => runs++);

        game.Step(1, 0.5);
        Assert.Equal(0, runs);
        game.Step(1, 0.5);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_failing_action_does_not_hold_back_the_other_due_timers()
    {
        int runs = 0;
        VeTimerManager.RunAfter(0, () => throw new InvalidOperationException("boom"));
        VeTimerManager.RunAfter(0, () => runs++);

        game.Step();

        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_return_to_the_title_cancels_every_pending_timer()
    {
        int runs = 0;
        IDisposable handle = VeTimerManager.RunAfter(0.1, () => runs++);

        VeTimerManager.Instance.OnUnloadGame();
        game.Step(1, 0.5);

        // Half a second is well past the 0.1 s due time, so a count of zero means the timer was
        // dropped, not just late.
        Assert.Equal(0, runs);
        Assert.True(((VeTimerManager.TimerItem)handle).IsDisposed);
    }
}
