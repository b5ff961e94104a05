/*
 * Checks the daily claims of the local server: the basic attendance with its two boards, the
 * special runs and the memorial weekday reward. The scenario tests go through StartAsync, which
 * gives a logged-in account in a world whose clock the test moves by hand, then post requests and
 * compare the answers with the account's stored state. The other tests call the static rules of
 * AttendanceHandlers directly with plain values. Dates are judged on the base zone, nine hours
 * ahead of UTC, so a new day begins at 15:00 UTC. The expected counts and rewards rest on the
 * seeded account and the table rows.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Attendance;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The login attendances against the fixture rows and the seed (stamp board 2 at day 3, seven-day row at 5, run 11 at 4).</summary>
public sealed class AttendanceHandlersTests
{
    private const string Me = "attendance-player";

    // Saturday 2026-01-03 12:00 on the base zone (+9): the seed's memorial day.
    private static readonly DateTimeOffset Saturday = new(2026, 1, 3, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Starts a world at the given moment and logs the player in first, because the account is
    /// looked up right after and must exist by then. The clock handed back is the one the world
    /// runs on, so advancing it moves the server's time. The rig is returned undisposed: the caller
    /// owns it and wraps it in await using.
    /// </summary>
    private static async Task<(WorldRig Rig, Account Me, WorldClock Clock)> StartAsync(DateTimeOffset at)
    {
        WorldClock clock = WorldClock.Pinned(at);
        WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 52);
        await rig.LoginAsync(Me);
        return (rig, rig.World.FindByPlatformId(Me)!, clock);
    }

    /// <summary>
    /// Reads the balance afresh at each call, so a test keeps the earlier number in a local before
    /// it posts a claim.
    /// </summary>
    private static long Gold(Account a) => a.Login.user_info!.gold_free;

    /// <summary>
    /// Walks one account through noon, 23:59, midnight and a clock set back. Each step builds on
    /// the stamps left by the one before, so the order of the posts and clock moves matters.
    /// </summary>
    [Fact]
    public async Task A_basic_claim_stamps_both_boards_once_a_base_date_and_again_after_midnight()
    {
        (WorldRig rig, Account me, WorldClock clock) = await StartAsync(Saturday);
        await using (rig)
        {
            long gold = Gold(me);
            (string result, AttendanceBasicRewardRes? res) = await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new());
            Assert.Equal("ZNR_SUCCESS", result);
            // The seed's three stamps are December's: January's board starts at its first day.
            Assert.Equal((2, 1, 6, true), (res!.attendance_basic_info!.five_meta_id, res.attendance_basic_info.five_attend_cnt,
                res.attendance_basic_info.seven_attend_cnt, res.attendance_basic_info.seven_first_complete));
            // Day 1 of board 2: material 11001, no VIP reward on that day, the fixed 500 gold.
            Assert.Contains(res.five_change_list!, c => c.material_change is { material_id: 11001 });
            Assert.Contains(res.five_change_list!, c => c.gold_free_change != null);
            // Day 6 of the seven-day row: material 10001, apart from the board's list.
            Assert.Contains(res.seven_change_list!, c => c.material_change is { material_id: 10001 });
            Assert.DoesNotContain(res.seven_change_list!, c => c.gold_free_change != null);
            // The exact sum shows that the fixed 500 is the only free gold of the claim: the VIP
            // and seven-day rewards add none.
            Assert.Equal(gold + 500, Gold(me));

            (string again, _) = await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new());
            Assert.Equal("AlreadyPlay", again);

            // 14:59 UTC is 23:59 on the base zone: still the same date; one minute later a new one.
            clock.Advance(TimeSpan.FromHours(11) + TimeSpan.FromMinutes(59));
            Assert.Equal("AlreadyPlay", (await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new())).Result);
            clock.Advance(TimeSpan.FromMinutes(1));
            (string next, AttendanceBasicRewardRes? day7) = await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new());
            Assert.Equal("ZNR_SUCCESS", next);
            // The run stood at 5 in the seed and at 6 after the first claim; 7 here shows that the
            // two refused claims in between did not count.
            Assert.Equal(7, day7!.attendance_basic_info!.seven_attend_cnt);
            // The run was completed once already: the last cell pays its own reward (20 diamonds), not the first-completion one.
            Assert.Contains(day7.seven_change_list!, c => c.dia_free_change is { delta: 20 });

            // The clock set back a day (a developer day lost on a restart): the day stamped ahead pays nothing again.
            long goldBefore = Gold(me);
            // Moves from 4 January 00:00 to 3 January 00:00 on the base zone, while the last stamp
            // is of the 4th. The two dates differ, so a rule that asked only for another date
            // would pay again; the claim has to fall on a later one.
            clock.Set(clock.Now.AddDays(-1));
            Assert.Equal("AlreadyPlay", (await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new())).Result);
            Assert.Equal(goldBefore, Gold(me));
        }
    }

    /// <summary>
    /// Follows the board over two changes of month: December to January, seen at a claim, and
    /// January to February, seen already at login. The seven-day run ignores the month, so it goes
    /// from 5 to 6 while the board falls from 3 to 1.
    /// </summary>
    [Fact]
    public async Task A_new_month_starts_the_stamp_board_again_and_a_login_after_its_midnight_already_shows_it_empty()
    {
        // The seed's three stamps are December's; a week into January the player claims the day.
        (WorldRig rig, Account me, WorldClock clock) = await StartAsync(Saturday.AddDays(5));
        await using (rig)
        {
            // Guards the premise: if the seeded stamp were not of December on the base zone, the
            // claim below would have no reason to restart the board.
            Assert.Equal(12, AttendanceHandlers.BaseDate(me.Login.attendance_basic_info!.attend_date, 9).Month);
            (string result, AttendanceBasicRewardRes? res) = await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new());
            Assert.Equal("ZNR_SUCCESS", result);
            // Day 1 of board 2: material 11001 and the fixed gold; the seven-day run goes on.
            Assert.Equal((1, 6), (res!.attendance_basic_info!.five_attend_cnt, res.attendance_basic_info.seven_attend_cnt));
            Assert.Contains(res.five_change_list!, c => c.material_change is { material_id: 11001 });

            // The next day of the same month stamps day 2.
            clock.Advance(TimeSpan.FromDays(1));
            (_, AttendanceBasicRewardRes? next) = await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new());
            Assert.Equal(2, next!.attendance_basic_info!.five_attend_cnt);

            // February: the login after its midnight answers the board empty before the day is claimed.
            clock.Advance(TimeSpan.FromDays(23));
            // 8 January plus 1 and 23 days is 1 February, the first date on which the January
            // stamps are out of month.
            Assert.Equal(2, AttendanceHandlers.BaseDate(clock.UnixSeconds, 9).Month);
            UserLoginRes login = await rig.LoginAsync(Me);
            // Login clears the board but does not use up the day, so the claim that follows still
            // succeeds in stamping day 1.
            Assert.Equal(0, login.attendance_basic_info!.five_attend_cnt);
            (_, AttendanceBasicRewardRes? february) = await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new());
            Assert.Equal(1, february!.attendance_basic_info!.five_attend_cnt);
        }
    }

    /// <summary>
    /// The times are Unix seconds: 1767171600 is 31 December 18:00 on the base zone and 1767258000
    /// is 1 January 18:00. One day apart but in different months, they drop three stamps to 0. An
    /// hour after the December stamp the 3 stays, and so does the 4 twenty days into January. With
    /// no stamp at all, last is 0 and the count remains 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1767171600, 1767258000, 0)]
    [InlineData(3, 1767171600, 1767171600 + 3600, 3)]
    [InlineData(4, 1767258000, 1767258000 + 86400 * 20, 4)]
    [InlineData(0, 0, 1767258000, 0)]
    public void Only_a_board_last_stamped_in_another_month_of_the_base_zone_starts_again(int stamped, long last, long now, int after)
    {
        var info = new AttendanceBasicInfoProto { five_attend_cnt = stamped, attend_date = last };
        // Works on info in place, so the result is read from the same object. The 9 is the base
        // zone's offset in hours.
        AttendanceHandlers.StartMonthBoard(info, now, 9);
        Assert.Equal(after, info.five_attend_cnt);
    }

    /// <summary>
    /// Cells count from 1. On a board of 10, a count of 3 leads to cell 4 and a full 10 wraps to 1;
    /// the out-of-range counts 12 and -1 also land on 1. A board without cells gives 0, which is no
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1)]
    [InlineData(3, 10, 4)]
    [InlineData(10, 10, 1)]
    [InlineData(12, 10, 1)]
    [InlineData(-1, 10, 1)]
    [InlineData(2, 0, 0)]
    public void A_full_board_starts_again_at_its_first_cell(int stamped, int cells, int next)
        => Assert.Equal(next, AttendanceHandlers.NextCell(stamped, cells));

    [Fact]
    public async Task The_first_completion_pays_the_first_reward_then_marks_the_run_done()
    {
        (WorldRig rig, Account me, _) = await StartAsync(Saturday);
        await using (rig)
        {
            // Edits the stored login before the claim: from 6 the claim reaches the seventh cell,
            // and with the flag down it pays the first-completion reward of 50 diamonds. With the
            // flag up the same cell pays 20, so the amount tells which reward was chosen.
            me.Login.attendance_basic_info!.seven_attend_cnt = 6;
            me.Login.attendance_basic_info.seven_first_complete = false;
            (string result, AttendanceBasicRewardRes? res) = await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new());
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.True(res!.attendance_basic_info!.seven_first_complete);
            Assert.Contains(res.seven_change_list!, c => c.dia_free_change is { delta: 50 });
        }
    }

    [Fact]
    public async Task A_special_claim_advances_each_due_run_and_refuses_when_none_is_due()
    {
        (WorldRig rig, Account me, _) = await StartAsync(Saturday);
        await using (rig)
        {
            me.Login.attendance_special_info!.Add(new AttendanceSpecialInfoProto { meta_id = 1, attend_cnt = 1 });   // finished: one day only
            (string result, AttendanceSpecialRewardRes? res) = await rig.PostAsync<AttendanceSpecialRewardReq, AttendanceSpecialRewardRes>(new());
            Assert.Equal("ZNR_SUCCESS", result);
            // Single also proves that the finished run 1 yields no entry; run 11 alone moves, from
            // 4 to 5.
            AttendanceSpecialRewardProto run = Assert.Single(res!.attendance_special_reward!);
            Assert.Equal((11, 5), (run.meta_id, run.attend_cnt));
            Assert.Contains(res.change_list!, c => c.gold_free_change != null);
            Assert.Equal("AlreadyPlay", (await rig.PostAsync<AttendanceSpecialRewardReq, AttendanceSpecialRewardRes>(new())).Result);
            // The refused second claim must leave the stored count where the first one put it.
            Assert.Equal(5, me.Login.attendance_special_info.Single(r => r.meta_id == 11).attend_cnt);
        }
    }

    /// <summary>
    /// Two refusals are told apart: a second claim on the right weekday is AlreadyPlay, a claim on
    /// any other weekday is BadTime. The clock therefore moves on only after the repeat has been
    /// tried.
    /// </summary>
    [Fact]
    public async Task The_memorial_reward_pays_on_its_weekday_once_a_date_with_the_vip_bonus()
    {
        (WorldRig rig, Account me, WorldClock clock) = await StartAsync(Saturday);
        await using (rig)
        {
            Assert.Equal(DayType.DAY_SAT, me.Login.user_info!.memorial_day_type);
            long gold = Gold(me);
            (string result, AttendanceMemorialRewardRes? res) = await rig.PostAsync<AttendanceMemorialRewardReq, AttendanceMemorialRewardRes>(new());
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal(Saturday.ToUnixTimeSeconds(), res!.last_reward_date);
            Assert.Equal(gold + 1000, Gold(me));
            // VIP 2: the second bonus row, 10 diamonds and material 11001.
            Assert.Contains(res.change_list!, c => c.dia_free_change is { delta: 10 });
            Assert.Contains(res.change_list!, c => c.material_change is { material_id: 11001 });
            Assert.Equal("AlreadyPlay", (await rig.PostAsync<AttendanceMemorialRewardReq, AttendanceMemorialRewardRes>(new())).Result);
            clock.Advance(TimeSpan.FromDays(1));
            Assert.Equal("BadTime", (await rig.PostAsync<AttendanceMemorialRewardReq, AttendanceMemorialRewardRes>(new())).Result);
            // The refused Sunday claim must not overwrite the stored date of the paid one.
            Assert.Equal(Saturday.ToUnixTimeSeconds(), me.State.MemorialLastRewardDate);
        }
    }

    /// <summary>
    /// Level 1 takes the first entry, so the index is the level minus one: 5 gives 52015. Level 0
    /// and level 6, past the five entries, give 0 instead of reading outside the list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 52011)]
    [InlineData(5, 52015)]
    [InlineData(6, 0)]
    public void The_vip_bonus_row_exists_for_levels_one_to_the_list_length(int vip, int fix)
        => Assert.Equal(fix, AttendanceHandlers.VipFixId(new[] { 52011, 52012, 52013, 52014, 52015 }, vip));

    /// <summary>
    /// The accepted cases differ from the seeded Saturday, so the last check shows that the new day
    /// was stored. The refused ones, 0 side and 8, lie just outside the week and must leave
    /// Saturday in place.
    /// </summary>
    [Theory]
    [InlineData(DayType.DAY_NONE, false)]
    [InlineData(DayType.DAY_MON, true)]
    [InlineData(DayType.DAY_SUN, true)]
    [InlineData((DayType)8, false)]
    public async Task The_memorial_day_is_one_of_the_seven_weekdays(DayType day, bool accepted)
    {
        (WorldRig rig, Account me, _) = await StartAsync(Saturday);
        await using (rig)
        {
            (string result, _) = await rig.PostAsync<MemorialDayUpdateReq, MemorialDayUpdateRes>(new MemorialDayUpdateReq { memorial_day_type = day });
            Assert.Equal(accepted ? "ZNR_SUCCESS" : "BadParameter", result);
            Assert.Equal(accepted ? day : DayType.DAY_SAT, me.Login.user_info!.memorial_day_type);
        }
    }

    /// <summary>
    /// 14:59 UTC on Saturday is 23:59 on the base zone; one minute later it is Sunday there, though
    /// still Saturday in UTC.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 3, 14, 59, DayType.DAY_SAT)]
    [InlineData(2026, 1, 3, 15, 0, DayType.DAY_SUN)]
    [InlineData(2026, 1, 4, 15, 0, DayType.DAY_MON)]
    public void The_weekday_is_taken_on_the_base_zone(int y, int m, int d, int h, int min, DayType want)
    {
        long at = new DateTimeOffset(y, m, d, h, min, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(want, AttendanceHandlers.DayTypeOf(AttendanceHandlers.BaseDate(at, 9)));
    }

    /// <summary>
    /// 3 January 2025 and 3 January 2026 share month and day, so the comparison has to include the
    /// year. An hour before noon is the same date.
    /// </summary>
    [Fact]
    public void An_attendance_a_year_ago_on_the_same_day_is_another_date()
    {
        long now = Saturday.ToUnixTimeSeconds();
        Assert.False(AttendanceHandlers.SameBaseDate(Saturday.AddYears(-1).ToUnixTimeSeconds(), now, 9));
        Assert.True(AttendanceHandlers.SameBaseDate(now - 3600, now, 9));
    }
}
