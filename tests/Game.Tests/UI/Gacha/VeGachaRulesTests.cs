/*
 * Checks the rules behind the gacha screens that can be worked out from plain values: which
 * banners are listed and in what order, where a swipe lands, when notices, free draws and weekly
 * choices renew, and how rewards and rows are counted. The banner tests go through Build, which
 * fills in fixed ad, refresh and choice rows around the rows a test gives. Each test passes its
 * own dates or uses the fixed Now, so the results do not depend on the day they run.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Gacha;

public sealed class VeGachaRulesTests
{
    /// <summary>
    /// The period and notice cases are written around this exact moment, so changing it means
    /// changing their dates too.
    /// </summary>
    private static readonly DateTime Now = new(2026, 1, 1, 18, 0, 0);
    private const string Start = "2020-01-01 00:00:00";
    private const string End = "2099-12-31 23:59:59";

    /// <summary>
    /// A kind left out is passed on as null, and without a records function no once banner counts
    /// as drawn.
    /// </summary>
    private static List<GachaInfo> Build(bool review = false, IEnumerable<VeTableGachaOnceData>? once = null, IEnumerable<VeTableGachaEventData>? events = null,
        IEnumerable<VeTableGachaEquipData>? equip = null, Func<int, GachaOnceProto?>? records = null)
    {
        var list = new List<GachaInfo>();
        // The second ad row has Use 0 and must never show up. The choice row has ReviewOn false,
        // which the review test relies on.
        VeGachaBannerList.Build(list, Now, review, records ?? (_ => null), once,
            new[] { new VeTableGachaAdData { Id = 1, Use = 1 }, new VeTableGachaAdData { Id = 9, Use = 0 } },
            new[] { new VetableGachaRefreshData { Id = 1, Use = true } }, null, events, equip,
            new[] { new VeTableGachaChoiceData { Id = 1, ReviewOn = false } });
        return list;
    }

    [Fact]
    public void The_list_runs_once_ad_refresh_event_equipment_groups_then_choice()
    {
        // The rows are given out of order on purpose: event 5 comes before 8 by ListOrder, and
        // three equipment rows in two groups give two entries. Once row 2 sets no UsePeriod, so it
        // is listed without dates.
        List<GachaInfo> list = Build(
            once: new[] { new VeTableGachaOnceData { Id = 1, UsePeriod = 1, StartAt = Start, EndAt = End }, new VeTableGachaOnceData { Id = 2 } },
            events: new[] { new VeTableGachaEventData { Id = 8, ListOrder = 4, StartAt = Start, EndAt = End }, new VeTableGachaEventData { Id = 5, ListOrder = 1, StartAt = Start, EndAt = End } },
            equip: new[] { new VeTableGachaEquipData { Id = 2, GachaEquGrp = 3 }, new VeTableGachaEquipData { Id = 1, GachaEquGrp = 1 }, new VeTableGachaEquipData { Id = 3, GachaEquGrp = 3 } });

        Assert.Equal(new[]
        {
            new GachaInfo(GachaType.GachaOnce, 1), new GachaInfo(GachaType.GachaOnce, 2), new GachaInfo(GachaType.GachaAd, 1),
            new GachaInfo(GachaType.GachaRefresh, 1), new GachaInfo(GachaType.GachaEvent, 5), new GachaInfo(GachaType.GachaEvent, 8),
            new GachaInfo(GachaType.GachaEquip, 1), new GachaInfo(GachaType.GachaEquip, 3), new GachaInfo(GachaType.GachaChoice, 1),
        }, list);
    }

    /// <summary>
    /// Both ends are exclusive: a period that starts or ends exactly at Now is not listed, one that
    /// began a second earlier is. A date that cannot be read leaves the banner out and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 18:00:00", End, false)]
    [InlineData(Start, "2026-01-01 18:00:00", false)]
    [InlineData("2026-01-01 17:59:59", End, true)]
    [InlineData("soon", End, false)]
    public void An_event_is_listed_strictly_inside_its_period(string start, string end, bool listed) =>
        Assert.Equal(listed, Build(events: new[] { new VeTableGachaEventData { Id = 5, StartAt = start, EndAt = end } }).Contains(new GachaInfo(GachaType.GachaEvent, 5)));

    [Fact]
    public void A_review_build_lists_only_review_rows_and_a_drawn_once_row_leaves()
    {
        // The two events differ in ReviewOn only, so that flag alone decides which of them a
        // review build keeps.
        var events = new[] { new VeTableGachaEventData { Id = 5, StartAt = Start, EndAt = End }, new VeTableGachaEventData { Id = 6, ReviewOn = true, StartAt = Start, EndAt = End } };
        var once = new[] { new VeTableGachaOnceData { Id = 2 } };

        Assert.Contains(new GachaInfo(GachaType.GachaEvent, 6), Build(review: true, events: events));
        Assert.DoesNotContain(new GachaInfo(GachaType.GachaEvent, 5), Build(review: true, events: events));
        Assert.DoesNotContain(new GachaInfo(GachaType.GachaChoice, 1), Build(review: true));
        // The ordering test lists this same once row when it has no record, so here the non-zero
        // buy_at is what removes it.
        Assert.DoesNotContain(new GachaInfo(GachaType.GachaOnce, 2), Build(once: once, records: _ => new GachaOnceProto { buy_at = 5 }));
    }

    [Theory]
    [InlineData(ESwipeDirection.Left, 1)]
    [InlineData(ESwipeDirection.Right, 2)]
    public void A_swipe_from_an_unlisted_banner_starts_at_an_end(ESwipeDirection direction, int expected)
    {
        // Stepping back from index -1 gives -2, which must still land on the last entry, 2. Adding
        // the count just once would give 1.
        var list = new List<GachaInfo> { new(GachaType.GachaAd, 1), new(GachaType.GachaEvent, 5), new(GachaType.GachaChoice, 1) };

        // Unlisted: index -1, so left gives 0 and right wraps to the last; from the first entry left gives 1.
        Assert.Equal(direction == ESwipeDirection.Left ? 0 : 2, VeGachaBannerList.SwipeIndex(list, new GachaInfo(GachaType.GachaRegular, 1), direction));
        Assert.Equal(expected == 1 ? 1 : 2, VeGachaBannerList.SwipeIndex(list, list[0], direction));
    }

    /// <summary>
    /// The text must match the month/day/year form digit for digit: the unpadded 1/1/2026 names the
    /// same day and is still refused, and an empty record means not today.
    /// </summary>
    [Theory]
    [InlineData("01/01/2026", true)]
    [InlineData("12/31/2025", false)]
    [InlineData("02/01/2026", false)] // same day of another month
    [InlineData("1/1/2026", false)]
    [InlineData("", false)]
    public void A_notice_record_is_today_only_on_the_same_date(string date, bool today) =>
        Assert.Equal(today, VeGachaNoticeHelper.IsToday(date, Now));

    /// <summary>
    /// IsToday accepts only this padded form, so the writer and the reader must change together.
    /// </summary>
    [Fact]
    public void Notice_dates_are_written_month_day_year() => Assert.Equal("01/01/2026", VeGachaNoticeHelper.Today(Now));

    /// <summary>
    /// Turns start at 05:00 and last 240 minutes, so the boundaries are 05, 09, 13, 17, 21 and 01.
    /// At 13:00 a draw at 12:00 falls in the turn from 09:00 and blocks, while one at 08:00 is a
    /// turn older and does not.
    /// </summary>
    [Theory]
    // At 03:00 the cycle began yesterday 05:00 and turns at 05:00: a draw at 02:00 blocks until then.
    [InlineData(2, 3, 2, 2, true, 2, 5)]
    // On a boundary the next cycle is now, and a draw in the previous turn still blocks.
    [InlineData(1, 13, 1, 12, true, 1, 13)]
    [InlineData(1, 13, 1, 8, false, 1, 13)]
    public void The_refresh_cell_blocks_its_free_draw_until_the_next_boundary(int day, int hour, int lastDay, int lastHour, bool taken, int nextDay, int nextHour)
    {
        (bool isTaken, DateTime next) = VeUISGachaCellRefresh.Cycle(new DateTime(2026, 1, day, hour, 0, 0), new DateTime(2026, 1, lastDay, lastHour, 0, 0), 5, 240);

        Assert.Equal((taken, new DateTime(2026, 1, nextDay, nextHour, 0, 0)), (isTaken, next));
    }

    /// <summary>
    /// 4 January 2026 is a Sunday and the 5th a Monday. One day across that border resets, while
    /// the six days from Monday the 5th to Sunday the 11th do not.
    /// </summary>
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(5, 11, false)]
    public void The_weekly_choice_reset_counts_weeks_from_monday(int lastDay, int today, bool resets) =>
        Assert.Equal(resets, VeGachaChoiceReset.Resets(GachaChoicePickResetPeriodType.Weekly, new DateTime(2026, 1, lastDay, 12, 0, 0), new DateTime(2026, 1, today, 12, 0, 0)));

    /// <summary>
    /// The reset falls at midnight as Monday begins, so the 15:00 of the given time is dropped.
    /// </summary>
    [Fact]
    public void The_next_weekly_reset_of_a_sunday_is_the_next_day() =>
        Assert.Equal(new DateTime(2026, 1, 5), VeGachaChoiceReset.NextReset(GachaChoicePickResetPeriodType.Weekly, new DateTime(2026, 1, 4, 15, 0, 0)));

    /// <summary>
    /// Seven over five columns rounds up to 2 rows: 2 * 170 + 70 + 10 = 420. The 10 is not an
    /// argument, so GroupHeight adds it by itself.
    /// </summary>
    [Fact]
    public void Seven_characters_in_five_columns_make_two_rows() =>
        Assert.Equal(2 * 170f + 70f + 10f, VeUIGachaDecomposeCharList.GroupHeight(7, 5, 170f, 70f));

    [Fact]
    public void A_split_of_eleven_keeps_ten_main_rewards_and_one_bonus()
    {
        // The ids run from 1 to 11 in order, so finding 11 as the bonus shows that the split keeps
        // the order and cuts after the tenth.
        var rewards = Enumerable.Range(1, 11).Select(i => new RwdItemProto { meta_id = i }).ToList();

        (List<RwdItemProto> main, List<RwdItemProto> bonus) = VeGachaDraw.Split(rewards, 10);

        Assert.Equal(10, main.Count);
        Assert.Equal(11, bonus.Single().meta_id);
    }
}
