/*
 * Checks the attendance event's static rules with literal values: the state of a slot, the index
 * of the current day and the list of days that carry a reward.
 */
using System;
using Xunit;

namespace Game.Tests.UI.Event;

public class VeUIEventAttendanceTests
{
    /// <summary>
    /// A claimed slot is Rewarded whatever the day. Otherwise its index is compared with today's: 1
    /// against 3 is missed, 4 against 3 still waits.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 3, VeUIEventAttendanceCell.AttendanceCellState.Rewarded)]
    [InlineData(false, 3, 3, VeUIEventAttendanceCell.AttendanceCellState.Today)]
    [InlineData(false, 1, 3, VeUIEventAttendanceCell.AttendanceCellState.Impossible)]
    [InlineData(false, 4, 3, VeUIEventAttendanceCell.AttendanceCellState.WiiReward)]
    public void A_slot_is_claimed_today_gone_or_waiting(bool rewarded, int index, int today, VeUIEventAttendanceCell.AttendanceCellState expected)
    {
        Assert.Equal(expected, VeUIEventAttendanceCell.StateOf(rewarded, index, today));
    }

    /// <summary>
    /// Days turn at the start's hour, not at midnight: 09:59 the next day is 23 h 59 min in, index
    /// 0, and 10:00 completes 24 hours, index 1.
    /// </summary>
    [Theory]
    [InlineData(9, 59, 0)]
    [InlineData(10, 0, 1)]
    public void The_day_index_counts_whole_days_from_the_start_on_the_base_clock(int hour, int minute, int index)
    {
        Assert.Equal(index, VeUIEventAttendanceMain.TodayIndex(new DateTime(2024, 5, 1, 10, 0, 0), new DateTime(2024, 5, 2, hour, minute, 0)));
    }

    [Fact]
    public void Days_without_a_reward_are_no_slots()
    {
        Assert.Equal(new[] { 101, 102 }, VeUIEventAttendanceMain.DayRewards(new VeTableEventAttendanceData { Rwd = new[] { 101, 0, 102 } }));
    }
}
