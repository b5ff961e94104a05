/*
 * Checks the pure date and mileage rules behind the gacha draws by calling GachaRules directly,
 * with no server or account. Times go in as Unix seconds and mostly come from At, which reads a
 * January 2026 wall-clock time at UTC+9. The refresh rule is tested twice, once against
 * written-out results and once against the shop's own cycle, so that the two cannot drift apart.
 */
using System;
using LocalServer.Features.Gacha;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

public sealed class GachaRulesTests
{
    private static long At(int day, int hour, int minute = 0) =>
        new DateTimeOffset(2026, 1, day, hour, minute, 0, TimeSpan.FromHours(9)).ToUnixTimeSeconds();

    /// <summary>
    /// The time tested is 18:00:00. An end or a start at that same second does not count as inside,
    /// and a date that cannot be parsed gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 18:00:00", "2026-01-02 00:00:00", false)]
    [InlineData("2026-01-01 00:00:00", "2026-01-01 18:00:00", false)]
    [InlineData("2026-01-01 17:59:59", "2026-01-01 18:00:01", true)]
    [InlineData("not a date", "2099-12-31 23:59:59", false)]
    public void A_period_holds_strictly_between_its_dates(string start, string end, bool expected) =>
        Assert.Equal(expected, GachaRules.InPeriod(start, end, At(1, 18)));

    /// <summary>
    /// Six turns of 240 minutes fill a day from 05:00, so one runs from 21:00 to 01:00 and the next
    /// from 01:00 to 05:00. At 03:00 a draw made at 02:00 is therefore in the current turn, while
    /// one at 23:00 is not.
    /// </summary>
    [Theory]
    // At 03:00 the cycle began yesterday 05:00 and turns at 05:00 today: a draw at 02:00 blocks.
    [InlineData(2, 3, 0, 2, 2, 0, true, 2, 5)]
    [InlineData(2, 3, 0, 1, 23, 0, false, 2, 5)]
    // On a boundary the next cycle is now, and a draw in the previous turn still blocks.
    [InlineData(1, 13, 0, 1, 12, 0, true, 1, 13)]
    [InlineData(1, 13, 0, 1, 8, 0, false, 1, 13)]
    public void The_refresh_cycle_follows_the_base_hour_and_turn(int day, int hour, int minute, int lastDay, int lastHour, int lastMinute,
        bool taken, int nextDay, int nextHour)
    {
        (bool isTaken, long next) = GachaRules.RefreshCycle(At(lastDay, lastHour, lastMinute), 5, 240, At(day, hour, minute), 9);

        Assert.Equal((taken, At(nextDay, nextHour)), (isTaken, next));
    }

    [Theory]
    // 03:00 (before the base hour), on a boundary, mid-turn, and late in the evening (the next turn is past midnight);
    // on zones east of, at and west of UTC.
    [InlineData(9, 3, 0)]
    [InlineData(9, 13, 0)]
    [InlineData(9, 13, 10)]
    [InlineData(0, 3, 0)]
    [InlineData(0, 9, 0)]
    [InlineData(-5, 21, 30)]
    [InlineData(-5, 23, 59)]
    public void The_refresh_banner_counts_its_turns_as_the_shops_do_on_the_accounts_zone(int zone, int hour, int minute)
    {
        var offset = TimeSpan.FromHours(zone);
        // The kind of this DateTime is unspecified, which lets it be paired with any zone's
        // offset; a local one would be rejected when the offset differs from the machine's.
        var nowLocal = new DateTime(2026, 3, 10, hour, minute, 0);
        long now = new DateTimeOffset(nowLocal, offset).ToUnixTimeSeconds();
        DateTime shopNext = VeShopRefreshCycle.NextRefresh(nowLocal, 5, 240);
        // The values lie on both sides of one 240-minute turn. At 13:00 exactly, the next refresh
        // is 13:00 and the turn began at 09:00: 239 minutes earlier is 09:01 and blocks, 241 is
        // 08:59 and does not.
        foreach (int minutesBefore in new[] { 1, 239, 241, 600, 3 * 1440 })
        {
            DateTime drawLocal = nowLocal.AddMinutes(-minutesBefore);

            (bool taken, long next) = GachaRules.RefreshCycle(new DateTimeOffset(drawLocal, offset).ToUnixTimeSeconds(), 5, 240, now, zone);

            Assert.Equal(new DateTimeOffset(shopNext, offset).ToUnixTimeSeconds(), next);
            Assert.Equal(drawLocal > shopNext.AddMinutes(-240), taken);
        }
    }

    /// <summary>
    /// Calendar periods decide, not elapsed time: one day from Sunday to Monday resets a weekly
    /// count, while six days from Monday to Sunday do not.
    /// </summary>
    [Theory]
    [InlineData(GachaChoicePickResetPeriodType.Weekly, 4, 5, true)]   // Sunday, then Monday
    [InlineData(GachaChoicePickResetPeriodType.Weekly, 5, 11, false)] // Monday, then the next Sunday
    [InlineData(GachaChoicePickResetPeriodType.Daily, 5, 5, false)]
    [InlineData(GachaChoicePickResetPeriodType.Daily, 4, 5, true)]
    [InlineData(GachaChoicePickResetPeriodType.None, 1, 30, false)]
    public void The_choice_count_resets_by_its_period(GachaChoicePickResetPeriodType period, int lastDay, int today, bool resets) =>
        Assert.Equal(resets, GachaRules.ChoiceResets(period, At(lastDay, 12), At(today, 12)));

    /// <summary>
    /// Only 90 minutes pass, but the month changes at UTC+9. In UTC both moments are still on 31
    /// December, so the rule has to compare months in the server's zone.
    /// </summary>
    [Fact]
    public void A_monthly_choice_resets_in_the_next_month() =>
        Assert.True(GachaRules.ChoiceResets(GachaChoicePickResetPeriodType.Monthly,
            new DateTimeOffset(2025, 12, 31, 23, 0, 0, TimeSpan.FromHours(9)).ToUnixTimeSeconds(), At(1, 0, 30)));

    [Theory]
    [InlineData(40, 60, new int[0], 0)]
    [InlineData(90, 110, new[] { 0 }, 1)]
    [InlineData(90, 300, new[] { 0, 1 }, 2)]
    public void Mileage_pays_each_threshold_crossed_and_skips_unused_slots(int before, int after, int[] crossed, int step)
    {
        // The trailing 0 is an unused slot. If it counted as a threshold, the step at mileage 60
        // would be 1 and not 0. Reaching a threshold exactly is enough: going from 90 to 300
        // crosses slots 0 and 1.
        int[] condi = { 100, 300, 0 };

        Assert.Equal(crossed, GachaRules.CrossedThresholds(condi, before, after));
        Assert.Equal(step, GachaRules.RewardStep(condi, after));
    }
}
