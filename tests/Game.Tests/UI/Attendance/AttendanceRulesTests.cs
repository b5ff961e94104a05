/*
 * Checks the attendance windows' rules as plain function calls, with no scene, server or loaded
 * tables. The tests hand small hand-built rows, dates and levels to static methods and compare the
 * returned cell reward, stamp, split, date or look. Since nothing is shared but one constant row,
 * the tests can run in any order.
 */
using System;
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Attendance;

/// <summary>The attendance windows' decisions: board cells, the order of the stamps, the memorial day's VIP split and next date, the picker's days.</summary>
public sealed class AttendanceRulesTests
{
    /// <summary>
    /// FirstRwd is 99, a value absent from Rwd, so a result shows which of the two it came from.
    /// Index 6 gives 99 before the first completion and 17 after it.
    /// </summary>
    private static readonly VeTableAttendanceBasicSevenData Seven = new() { Id = 1, Rwd = new[] { 11, 12, 13, 14, 15, 16, 17 }, FirstRwd = 99 };

    [Theory]
    [InlineData(0, false, 11)]
    [InlineData(5, false, 16)]
    [InlineData(6, false, 99)]
    [InlineData(6, true, 17)]
    public void The_last_seven_day_cell_shows_the_first_completion_reward_until_the_run_was_done(int index, bool done, int reward)
        => Assert.Equal(reward, VeUIAttendanceBasic.SevenReward(Seven, index, 7, done));

    /// <summary>
    /// The five row goes first whenever its count is above zero. The seven row leads only when the
    /// five count is zero, and two zeros give None.
    /// </summary>
    [Theory]
    [InlineData(2, 1, EAttendanceStamp.Five)]
    [InlineData(0, 1, EAttendanceStamp.Seven)]
    [InlineData(0, 0, EAttendanceStamp.None)]
    [InlineData(3, 0, EAttendanceStamp.Five)]
    public void The_stamp_board_plays_first_then_the_seven_day_row_and_nothing_unlocks_at_once(int five, int seven, EAttendanceStamp first)
        => Assert.Equal(first, VeUIAttendanceBasic.FirstStamp(five, seven));

    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(1, 1f)]
    [InlineData(7, 1f)]
    public void The_vip_reward_is_dimmed_below_vip_one(int vip, float alpha)
        => Assert.Equal(alpha, VeUISAttendanceItem.VipAlpha(vip));

    /// <summary>
    /// Stands in for the reward element table. Id 3 has no element, so the VIP row 1, 2, 3 used
    /// below also covers an entry that is not found.
    /// </summary>
    private static VeTableRwdElementData? Element(int id) => id switch
    {
        1 => new VeTableRwdElementData { Id = 1, Type = 1, Par = 0, ValMin = 10 },
        2 => new VeTableRwdElementData { Id = 2, Type = 5, Par = 11001, ValMin = 1 },
        _ => null,
    };

    [Fact]
    public void The_vip_split_moves_the_first_reward_of_each_bonus_item_and_leaves_no_list_without_a_bonus_row()
    {
        var rewards = new List<RwdItemProto>
        {
            new() { rwd_type = RwdType.GoldFree, meta_id = 0, count = 1000 },
            new() { rwd_type = RwdType.Material, meta_id = 11001, count = 2 },
            new() { rwd_type = RwdType.Material, meta_id = 10001, count = 1 },
        };
        // SplitVip takes the moved entries out of the list it is given, so rewards shrinks from
        // three entries to one. The second call below therefore runs on the shortened list.
        List<RwdItemProto>? vip = VeUIMemorialDayReward.SplitVip(rewards, new VeTableRwdFixData { Id = 5, Rwd = new[] { 1, 2, 3 } }, Element);
        // Matched by item id alone: the diamonds' id 0 takes the gold entry, the summed material moves whole.
        Assert.Equal(new[] { 0, 11001 }, vip!.ConvertAll(r => r.meta_id));
        Assert.Equal(2, vip[1].count);
        Assert.Equal(10001, Assert.Single(rewards).meta_id);
        Assert.Null(VeUIMemorialDayReward.SplitVip(rewards, null, Element));
    }

    /// <summary>
    /// The two rules differ at level 1, where the bonus row exists but is not shown. Levels count
    /// from 1, so level 2 reads VipRwd[1], which is 2. Level 6 is past the five entries and gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false, 0)]
    [InlineData(1, 5, false, 1)]
    [InlineData(2, 5, true, 2)]
    [InlineData(5, 5, true, 5)]
    [InlineData(6, 5, false, 0)]
    public void The_vip_row_shows_from_vip_two_and_the_bonus_row_exists_for_vip_one_to_the_list_length(int vip, int rows, bool shown, int fixIndex)
    {
        Assert.Equal(shown, VeUIMemorialDayReward.ShowsVipRow(vip, rows));
        var row = new VeTableAttendanceMemorialData { Id = 2, Rwd = 1, VipRwd = new[] { 1, 2, 3, 4, 5 } };
        Assert.Equal(fixIndex, VeUIMemorialDayReward.VipFixId(row, vip));
    }

    [Fact]
    public void The_next_memorial_day_is_the_coming_weekday_or_a_week_after_a_future_last_reward()
    {
        // 5 January 2026 is a Monday. Weekday 3 is then Wednesday the 7th, while weekday 1 is
        // today itself and moves on a full week to the 12th. A last reward on the 6th, later than
        // now, gives the 13th whatever the weekday asked for.
        var monday = new DateTime(2026, 1, 5, 10, 0, 0);
        Assert.Equal(new DateTime(2026, 1, 7), VeUIMemorialDayReward.NextRewardDay(3, new DateTime(2025, 12, 31), monday).Date);
        Assert.Equal(new DateTime(2026, 1, 12), VeUIMemorialDayReward.NextRewardDay(1, new DateTime(2025, 12, 29), monday).Date);
        var ahead = new DateTime(2026, 1, 6, 9, 0, 0);
        Assert.Equal(new DateTime(2026, 1, 13), VeUIMemorialDayReward.NextRewardDay(3, ahead, monday).Date);
    }

    /// <summary>
    /// The present is fixed at 3 January 2026, a Saturday, which is day 6. The second case was paid
    /// on that same date at another hour, so only the date counts. Day 0 is never due, even when
    /// today is passed as 0 too.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 2025, 1, 4, true)]
    [InlineData(6, 6, 2026, 1, 3, false)]
    [InlineData(6, 5, 2025, 1, 4, false)]
    [InlineData(0, 0, 2025, 1, 4, false)]
    public void The_memorial_reward_is_due_on_its_weekday_when_the_last_one_fell_on_another_date(int memorial, int today, int y, int m, int d, bool due)
        => Assert.Equal(due, VeUIMemorialDayReward.IsRewardable(memorial, today, new DateTime(y, m, d, 12, 0, 0), new DateTime(2026, 1, 3, 9, 0, 0)));

    [Theory]
    [InlineData(JobType.JT_SWORDMAN, 0)]
    [InlineData(JobType.JT_ARCHER, 1)]
    [InlineData(JobType.JT_MAGICIAN, 2)]
    [InlineData(JobType.JT_GUARD, -1)]
    public void The_memorial_scene_takes_its_background_from_the_main_job(JobType job, int variant)
        => Assert.Equal(variant, VeUIMemorialRewardBase.BackgroundVariant(job));

    [Fact]
    public void The_picker_lists_sunday_first_with_each_days_text_and_colour()
    {
        // Days run from 1 for Monday to 7 for Sunday, so putting Sunday first means 7 leads the
        // list.
        Assert.Equal(new[] { 7, 1, 2, 3, 4, 5, 6 }, VeUIMemorialDaySelect.CellOrder);
        Assert.Equal((2000289, "ff1200"), VeUISMemorialDayCell.DayLook(7));
        Assert.Equal((2000283, "fc6c03"), VeUISMemorialDayCell.DayLook(1));
        Assert.Equal((0, "ffffff"), VeUISMemorialDayCell.DayLook(0));
        Assert.Equal(2001863, VeUIMemorialDaySelect.DayDescId(DayType.DAY_SUN));
        Assert.Equal(0, VeUIMemorialDaySelect.DayDescId(DayType.DAY_NONE));
    }

    [Fact]
    public void Every_day_of_the_picker_reads_on_its_white_cell()
    {
        // Computes the relative luminance used for WCAG contrast. Channel takes the offset of a
        // two-digit pair in the hex text, scales it to 0 to 1 and undoes the sRGB curve before the
        // weights are applied.
        static double Luminance(string hex)
        {
            double Channel(int at)
            {
                double c = int.Parse(hex.Substring(at, 2), global::System.Globalization.NumberStyles.HexNumber) / 255.0;
                return c <= 0.03928 ? c / 12.92 : global::System.Math.Pow((c + 0.055) / 1.055, 2.4);
            }
            return 0.2126 * Channel(0) + 0.7152 * Channel(2) + 0.0722 * Channel(4);
        }
        // Bold day names: a contrast of 2.5 to white at the least ("Tue" once stood at 1.8, pale yellow on white).
        for (int day = 1; day <= 7; day++)
        {
            string colour = VeUISMemorialDayCell.DayLook(day).Colour;
            // White has luminance 1, hence 1.05 on top. A contrast of 2.5 allows a luminance of at
            // most 1.05 / 2.5 - 0.05 = 0.37. Day 0 is left out of the loop because its look is
            // white itself and would give 1.
            double contrast = 1.05 / (Luminance(colour) + 0.05);
            Assert.True(contrast >= 2.5, $"day {day}'s colour {colour} stands at {contrast:0.00} to white");
        }
    }
}
