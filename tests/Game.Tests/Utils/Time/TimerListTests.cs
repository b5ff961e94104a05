/*
 * Checks the ordered list that holds timers and the one-shot JobTimer stored in it. Add places a
 * timer by due time and returns a node that Remove accepts; Clear empties the list and disposes
 * what is still in it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game;
using Xunit;

namespace Game.Tests.Utils.Time;

public class TimerListTests
{
    private static readonly DateTime T0 = new(2024, 5, 1, 12, 0, 0);

    [Fact]
    public void Timers_are_kept_by_due_time_and_equal_times_keep_their_order()
    {
        var list = new TimerList();
        var order = new List<string>();
        list.Add(new JobTimer(T0.AddSeconds(2), () => order.Add("late")));
        list.Add(new JobTimer(T0, () => order.Add("first")));
        // This timer and the next are due at the same second, so only insertion order can separate
        // them.
        list.Add(new JobTimer(T0.AddSeconds(1), () => order.Add("middle-a")));
        list.Add(new JobTimer(T0.AddSeconds(1), () => order.Add("middle-b")));

        foreach (ITimer timer in list.ToList())
            timer.Run();

        Assert.Equal(new[] { "first", "middle-a", "middle-b", "late" }, order);
    }

    [Fact]
    public void Adding_no_timer_is_an_argument_error_naming_element()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new TimerList().Add(null!));
        Assert.Equal("element", error.ParamName);
    }

    [Fact]
    public void Clear_disposes_every_timer_and_a_removed_node_can_be_removed_again()
    {
        var list = new TimerList();
        var kept = new JobTimer(T0, () => { });
        var node = list.Add(new JobTimer(T0, () => { }));
        list.Add(kept);
        list.Remove(node);
        // The second removal of the same node must do nothing, so an owner may cancel without
        // tracking whether it already did.
        list.Remove(node);

        list.Clear();

        Assert.Equal(0, list.Count);
        Assert.True(kept.IsDisposed);
    }

    [Fact]
    public void A_job_timer_runs_at_most_once_and_never_after_dispose()
    {
        int runs = 0;
        var timer = new JobTimer(T0, () => runs++);
        timer.Run();
        timer.Run();
        // Adds 10 rather than 1, so a wrong total shows which timer ran.
        var cancelled = new JobTimer(T0, () => runs += 10);
        cancelled.Dispose();
        cancelled.Run();

        Assert.Equal(1, runs);
        Assert.True(timer.IsDisposed);
    }
}
