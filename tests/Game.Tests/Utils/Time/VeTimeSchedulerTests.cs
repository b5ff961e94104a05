/*
 * Checks a scheduler that is driven by Update with elapsed seconds and runs at most one due step
 * per call. Steps are ordered by time and then by insertion, and each receives the scheduler's
 * clock at the moment it runs. The clock advances only while steps are waiting and returns to zero
 * on Clear.
 */
using System.Collections.Generic;
using Game;
using Xunit;

namespace Game.Tests.Utils.Time;

public class VeTimeSchedulerTests
{
    [Fact]
    public void Steps_due_together_run_one_per_frame_with_their_own_frame_clock()
    {
        var scheduler = new VeTimeScheduler(false, "VeBattleStateInBattle");
        var runs = new List<(string, float)>();
        scheduler.Add(t => runs.Add(("a", t)), 1.0f);
        scheduler.Add(t => runs.Add(("b", t)), 1.0f);
        scheduler.Add(t => runs.Add(("c", t)), 1.0f);

        scheduler.Update(0.5f);
        Assert.Empty(runs);
        // The clock reaches 1.0 and all three steps are due, but "a" alone runs; "b" follows at
        // 1.25 and "c" at 1.5. The last update finds nothing left.
        scheduler.Update(0.5f);
        scheduler.Update(0.25f);
        scheduler.Update(0.25f);
        scheduler.Update(0.25f);

        Assert.Equal(new List<(string, float)> { ("a", 1.0f), ("b", 1.25f), ("c", 1.5f) }, runs);
    }

    [Fact]
    public void An_empty_scheduler_keeps_its_clock_still_and_clear_restarts_it()
    {
        var scheduler = new VeTimeScheduler(false, "VeBattleStateReady");
        // With nothing scheduled, these 3 seconds are not counted, so the 10-second step added
        // next is measured from zero.
        scheduler.Update(3f);
        Assert.Equal(0f, scheduler.Timer);

        scheduler.Add(_ => { }, 10f);
        scheduler.Update(2f);
        Assert.Equal(2f, scheduler.Timer);
        scheduler.Clear();
        Assert.Equal(0f, scheduler.Timer);
        Assert.Equal(0, scheduler.Count);
    }

    [Fact]
    public void A_later_step_added_with_an_equal_time_runs_after_the_earlier_ones()
    {
        var scheduler = new VeTimeScheduler(false, "VeBattleStateBattleEnd");
        var runs = new List<string>();
        scheduler.Add(_ => runs.Add("two"), 2f);
        scheduler.Add(_ => runs.Add("one"), 1f);
        scheduler.Add(_ => runs.Add("two-b"), 2f);

        for (int i = 0; i < 4; i++)
            scheduler.Update(1f);

        Assert.Equal(new[] { "one", "two", "two-b" }, runs);
    }

    [Fact]
    public void A_step_may_clear_the_scheduler_and_schedule_anew()
    {
        var scheduler = new VeTimeScheduler(false, "VeMainBattleStateLoad");
        var runs = new List<float>();
        // Clearing from inside a step drops the second step and resets the clock, so the new step
        // is due at 0.5 on the restarted clock. A -1 in the result would mean the dropped step
        // still ran.
        scheduler.Add(_ =>
        {
            scheduler.Clear();
            scheduler.Add(t => runs.Add(t), 0.5f);
        }, 1f);
        scheduler.Add(_ => runs.Add(-1f), 1f);

        scheduler.Update(1f);
        scheduler.Update(0.5f);

        Assert.Equal(new[] { 0.5f }, runs);
    }

    [Fact]
    public void The_text_form_is_the_tag_and_the_suffix()
    {
        Assert.Equal("VeBattleStateReady_VeTimeScheduler", new VeTimeScheduler(false, "VeBattleStateReady").ToString());
    }
}
