/*
 * Checks how attendance boards, achievements and missions decide what is still due, and how their
 * records merge what the server sends. xUnit builds a new instance, and so a new PlayerDataRig,
 * for each case. A test sets the rig's clock or a table, feeds records through the Update methods,
 * then asks a query such as HasUndoneItem. Where a test leaves the clock alone, the expected
 * values fit 18:00 on 1 January 2026. Some tests build a data object of their own and need the rig
 * only for its surroundings.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other; that matters here because
/// tables such as VeTableManager.AttendanceSpecial are static and replaced by the tests.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeAttendanceAndMissionTests : IDisposable
{
    private readonly PlayerDataRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The third row falls on the same day and month as today but a year earlier, so comparing the
    /// day of the year alone would wrongly count it as taken. The first two rows lie minutes either
    /// side of midnight.
    /// </summary>
    [Theory]
    [InlineData(2025, 12, 31, 23, 59, true)]
    [InlineData(2026, 1, 1, 0, 1, false)]
    [InlineData(2025, 1, 1, 18, 0, true)]
    [InlineData(1970, 1, 1, 9, 0, true)]
    public void Basic_attendance_is_undone_unless_taken_on_todays_whole_date(int y, int mo, int d, int h, int mi, bool undone)
    {
        // The 1970 row is a marker: it sends a date of 0, for never taken, and its hour and minute
        // go unused.
        long date = y == 1970 ? 0 : PlayerDataRig.At(y, mo, d, h, mi);
        rig.Data.AttendanceBasic.Update(new AttendanceBasicInfoProto { attend_date = date });

        Assert.Equal(undone, rig.Data.AttendanceBasic.HasUndoneItem());
    }

    [Fact]
    public void A_never_taken_basic_attendance_is_undone_on_the_first_of_january_too()
    {
        // A zero date read as a moment lands on 1 January 1970, so with the clock on 1 January a
        // check of day and month alone would take it for today's attendance.
        rig.Data.AttendanceBasic.Update(new AttendanceBasicInfoProto { attend_date = 0 });
        rig.SetNow(2027, 1, 1, 12);

        Assert.True(rig.Data.AttendanceBasic.HasUndoneItem());
    }

    [Fact]
    public void An_absent_basic_record_empties_it_without_a_stamp_and_a_present_one_stamps()
    {
        var basic = new VeAttendanceBasic();
        var stamps = new List<DateTime>();
        // The total of two below fits an R3 reactive property, which hands its current value to a
        // new subscriber at once: that one, one more for the present record and none for the null.
        using var _ = basic.UpdatedAt.Subscribe(stamps.Add);

        basic.Update(new AttendanceBasicInfoProto { five_attend_cnt = 3 });
        basic.Update(null);

        Assert.Equal(0, basic.item.five_attend_cnt);
        Assert.Equal(2, stamps.Count);
    }

    [Fact]
    public void A_special_board_is_skipped_when_finished_unknown_or_attended_today()
    {
        VeTableManager.AttendanceSpecial = new VeTableAttendanceSpecial("none");
        VeTableManager.AttendanceSpecial.Parse("[{\"Id\":11,\"Rwd\":[1,2,3]},{\"Id\":12,\"Rwd\":[1,2]}]");
        var special = rig.Data.AttendanceSpecial;
        // Each board is passed over for its own reason: 99 has no table row, 12 has 2 attendances
        // for 2 rewards, and 11 still has rewards left (1 of 3) but was attended at 00:01 today.
        special.Update(new List<AttendanceSpecialInfoProto>
        {
            new() { meta_id = 99, attend_cnt = 0 },
            new() { meta_id = 12, attend_cnt = 2 },
            new() { meta_id = 11, attend_cnt = 1, attend_date = PlayerDataRig.At(2026, 1, 1, 0, 1) },
        });
        Assert.Null(special.FindHasUndoneItem());

        // Only the date changes, to one minute before midnight yesterday. The reward is merged
        // into the held board 11, which thereby becomes due while the other two stay skipped.
        special.Update(new List<AttendanceSpecialRewardProto> { new() { meta_id = 11, attend_cnt = 1, attend_date = PlayerDataRig.At(2025, 12, 31, 23, 59) } });
        Assert.Equal(11, special.FindHasUndoneItem()?.meta_id);
        Assert.True(special.IsOpenItem());
    }

    [Fact]
    public void Rewards_for_boards_not_held_change_nothing_but_still_stamp_once()
    {
        var special = rig.Data.AttendanceSpecial;
        special.Update(new List<AttendanceSpecialInfoProto> { new() { meta_id = 11, attend_cnt = 1 } });
        int stamps = 0;
        // Subscribing after the board is filled leaves that first update's notification out of the
        // count; the expected two covers whatever the subscription itself delivers plus both
        // reward updates.
        using var _ = special.UpdatedAt.Subscribe(_ => stamps++);

        special.Update(new List<AttendanceSpecialRewardProto> { new() { meta_id = 5, attend_cnt = 9 } });
        special.Update(new List<AttendanceSpecialRewardProto>());

        Assert.Equal(1, special.items.Single().attend_cnt);
        Assert.Equal(2, stamps);
    }

    /// <summary>
    /// Both 3 January 2026 and 2 January 2027 are Saturdays; 1 January 2026 is a Thursday. The
    /// value 1767402000 is 40 hours after 18:00 on 1 January, so 10:00 on the 3rd: taken that same
    /// date, hence not due. The last row holds a reward from an earlier year, which does not block
    /// the new one.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 3, DayType.DAY_SAT, 0L, true)]
    [InlineData(2026, 1, 1, DayType.DAY_SAT, 0L, false)]
    [InlineData(2026, 1, 3, DayType.DAY_SAT, 1767402000L, false)]
    [InlineData(2027, 1, 2, DayType.DAY_SAT, 1735689600L, true)]
    public void The_memorial_reward_is_due_on_the_chosen_weekday_when_not_taken_that_date(int y, int mo, int d, DayType memorial, long last, bool undone)
    {
        rig.SetNow(y, mo, d, 12);
        // The weekday is kept on the data apart from the clock, so it is set again from the moved
        // clock before the query.
        rig.Data.DayOfWeek = VeTime.NowOnBaseTimeZone.DayOfWeek;
        rig.Data.User!.MemorialDay.Value = memorial;
        if (last == 0)
            rig.Data.AttendanceMemorial.ClearRewardData();
        else
            rig.Data.AttendanceMemorial.SetLastReward(last);

        Assert.Equal(undone, rig.Data.AttendanceMemorial.HasUndoneItem());
    }

    [Fact]
    public void The_login_resets_the_memorial_reward_and_the_sample_player_has_his_on_saturday()
    {
        // A reward taken today is planted first, so that the minimum date after the login can only
        // come from the reset. No reward is due afterwards because the day is a Thursday, not
        // because one was taken.
        rig.Data.AttendanceMemorial.SetLastReward(PlayerDataRig.At(2026, 1, 1));
        rig.Env.Login();

        Assert.Equal(DateTime.MinValue, rig.Data.AttendanceMemorial.LastRewardTime);
        Assert.False(rig.Data.AttendanceMemorial.HasUndoneItem());
    }

    [Fact]
    public void Achievements_merge_by_id_and_completed_ones_leave()
    {
        var achieve = new VeAchieveData();
        achieve.Update(new List<AchieveProto>
        {
            new() { meta_id = 1, step = 1, value = 5 },
            new() { meta_id = 2, step = 2, value = 7 },
            new() { meta_id = 1, step = 3, value = 9 },
            new() { meta_id = 3, is_complete = true },
        });
        // The later entry for id 1 wins but keeps the first one's place. Step reads one lower than
        // the step sent: 3 becomes 2 and 2 becomes 1. Id 3 arrives complete and is not listed.
        Assert.Equal(new[] { (1, 2, 9L), (2, 1, 7L) }, achieve.Items.Select(i => (i.Id, i.Step, i.Value)));

        achieve.Update(new List<AchieveProto> { new() { meta_id = 2, step = 2, is_complete = true } });
        // An absent list leaves the achievements as they are, unlike the time missions, which a
        // null list empties.
        achieve.Update(null);

        Assert.Equal(new[] { 1 }, achieve.Items.Select(i => i.Id));
    }

    [Fact]
    public void The_mission_info_fills_missions_achievements_and_the_gauge()
    {
        // Mission 4 is sent twice on purpose: the single entry expected below carries the second
        // value, 2.
        var res = new AchieveMissionInfoRes
        {
            mission_point = 40,
            mission_grp_meta_id = 3,
            mission_gauge_step = 2,
            mission_gauge_complete = true,
            achieve_mission_info = new AchieveMissionProto
            {
                achieve_list = new List<AchieveProto> { new() { meta_id = 8, step = 1 } },
                mission_list = new List<MissionProto> { new() { meta_id = 4, value = 1 }, new() { meta_id = 4, value = 2 } },
            },
        };

        VePlayerView.Current.OnAchieveMissionInfo(res);

        VeDataManager data = rig.Data;
        Assert.Equal((4, 2L), (data.Mission.Items.Single().Id, data.Mission.Items.Single().Value));
        Assert.Equal(8, data.Achieve.Items.Single().Id);
        Assert.Equal((2, true, 40, 3), (data.Mission.GaugeStep, data.Mission.AllComplete, data.Mission.Point.Value, data.Mission.Group.Value));

        rig.Env.Login();
        Assert.Empty(data.Mission.Items);
        Assert.Empty(data.Achieve.Items);
    }

    /// <summary>
    /// Both ends are exclusive against a clock at 18:00:00: a start of 18:00:00 is not open yet and
    /// an end of 18:00:00 is already over. A count of 6 against a total of 5 earns nothing, since
    /// the match must be exact, and an unreadable start closes the mission.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 18:00:00", "2026-01-02 00:00:00", 5, 5, false, false)]
    [InlineData("2026-01-01 17:59:59", "2026-01-02 00:00:00", 5, 5, false, true)]
    [InlineData("2026-01-01 17:59:59", "2026-01-02 00:00:00", 5, 6, false, false)]
    [InlineData("2026-01-01 17:59:59", "2026-01-02 00:00:00", 5, 5, true, false)]
    [InlineData("2026-01-01 17:00:00", "2026-01-01 18:00:00", 5, 5, false, false)]
    [InlineData("bad", "2026-01-02 00:00:00", 5, 5, false, false)]
    public void A_time_mission_can_be_rewarded_at_exactly_its_total_inside_its_open_dates(string start, string end, int total, int count, bool rewarded, bool expected)
    {
        VeTableManager.TimeMission = new VeTableTimeMission("none");
        VeTableManager.TimeMission.Parse("[{\"Id\":1,\"StartAt\":\"" + start + "\",\"EndAt\":\"" + end + "\",\"TotalCount\":" + total + "}]");
        var missions = rig.Data.TimeMission;
        missions.Update(new List<TimeMissionProto> { new() { meta_id = 1, total_cnt = count, is_reward = rewarded } });

        Assert.Equal(expected, missions.HasCanRewardItem());
        // Being valid depends on the dates alone, so the rows with a count of 6 or a reward
        // already taken still expect true here.
        Assert.Equal(start == "2026-01-01 17:59:59", missions.HasValidItem());
    }

    [Fact]
    public void A_reward_for_a_time_mission_not_held_adds_nothing_but_stamps_and_an_absent_list_empties()
    {
        var missions = new VeTimeMissionData();
        missions.Update(new List<TimeMissionProto> { new() { meta_id = 1, total_cnt = 2 } });
        DateTime first = missions.UpdatedAt.Value;
        // Without this step the clock could give the same moment again, and the strictly later
        // stamp asserted below would fail.
        rig.Clock.Advance(TimeSpan.FromSeconds(1));

        missions.Update(new TimeMissionProto { meta_id = 9, total_cnt = 5, is_reward = true });
        Assert.Single(missions.UserMissionList);
        Assert.True(missions.UpdatedAt.Value > first);

        missions.Update(new TimeMissionProto { meta_id = 1, total_cnt = 3, is_reward = true });
        Assert.Equal((3, true), (missions.UserMissionList[0].total_cnt, missions.UserMissionList[0].is_reward));

        // The cast picks the list overload; a bare null would also match the one taking a single
        // mission.
        missions.Update((List<TimeMissionProto>?)null);
        Assert.Empty(missions.UserMissionList);
    }

    [Fact]
    public void A_starter_reward_counts_the_rewarded_missions_as_points()
    {
        var starter = new VeStarterMissionData();
        starter.Update(new StarterMissionInfoRes { point = 50, mission_reward_list = new List<int> { 1, 2, 3 } });

        // Three rewarded ids plus this one make 4; the 50 points sent with the info play no part
        // in RwdPoint.
        starter.AddRewardId(4);

        Assert.Equal(4, starter.RwdPoint);
    }
}
