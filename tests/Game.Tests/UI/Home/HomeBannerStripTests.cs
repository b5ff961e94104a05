/*
 * Checks the banner choice as a plain static call, without a game host. A test builds a table row
 * and a set of facts with a fixed clock, and passes the next rebuild time by reference. Choose
 * returns whether the banner shows and moves that time to an earlier future start or end when it
 * meets one.
 */
using System;
using Game;
using Xunit;

namespace Game.Tests.UI.Home;

public sealed class HomeBannerStripTests
{
    /// <summary>
    /// The clock of all cases; the row dates are chosen around this noon.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 7, 12, 0, 0);

    /// <summary>
    /// The defaults describe a row that shows at Now, so a test names just the field it wants to
    /// vary.
    /// </summary>
    private static VeTableBannerData Row(string start = "2020-01-01 00:00:00", string end = "2099-12-31 23:59:59", bool open = true,
        bool review = false, short shortcut = 0) => new()
    {
        Id = 1, Open = open, StartAt = start, EndAt = end, ReviewOn = review, Shortcut = shortcut, UrlId = 1,
    };

    /// <summary>
    /// An empty end means no end. An end at 11:59:59 is one second past and a start at 12:30 is
    /// still to come, so both hide the banner. A review row shows in review mode alone, an empty
    /// url hides the row, and shortcuts 44 and 53 are refused while the other two facts are false.
    /// </summary>
    [Theory]
    [InlineData("2020-01-01 00:00:00", "2099-12-31 23:59:59", true, false, false, (short)0, "u", true)]
    [InlineData("2020-01-01 00:00:00", "", true, false, false, (short)0, "u", true)]
    [InlineData("2020-01-01 00:00:00", "2026-03-07 11:59:59", true, false, false, (short)0, "u", false)]
    [InlineData("2026-03-07 12:30:00", "2099-12-31 23:59:59", true, false, false, (short)0, "u", false)]
    [InlineData("2020-01-01 00:00:00", "2099-12-31 23:59:59", false, false, false, (short)0, "u", false)]
    [InlineData("2020-01-01 00:00:00", "2099-12-31 23:59:59", true, true, false, (short)0, "u", false)]
    [InlineData("2020-01-01 00:00:00", "2099-12-31 23:59:59", true, true, true, (short)0, "u", true)]
    [InlineData("2020-01-01 00:00:00", "2099-12-31 23:59:59", true, false, false, (short)0, "", false)]
    [InlineData("2020-01-01 00:00:00", "2099-12-31 23:59:59", true, false, false, (short)44, "u", false)]
    [InlineData("2020-01-01 00:00:00", "2099-12-31 23:59:59", true, false, false, (short)53, "u", false)]
    public void A_banner_shows_when_open_in_its_mode_with_a_picture_and_its_dates_enclose_now(string start, string end, bool open,
        bool reviewRow, bool reviewMode, short shortcut, string url, bool shown)
    {
        DateTime next = DateTime.MaxValue;
        var facts = new VeUIHomeBannerController.BannerFacts(reviewMode, false, false, Now);
        Assert.Equal(shown, VeUIHomeBannerController.Choose(Row(start, end, open, reviewRow, shortcut), url, facts, ref next));
    }

    [Fact]
    public void The_next_rebuild_is_the_earliest_future_start_or_end_seen()
    {
        // MaxValue stands for no change ahead, so the first future date replaces it.
        DateTime next = DateTime.MaxValue;
        var facts = new VeUIHomeBannerController.BannerFacts(false, true, false, Now);
        VeUIHomeBannerController.Choose(Row(start: "2026-03-08 00:00:00"), "u", facts, ref next);
        Assert.Equal(new DateTime(2026, 3, 8), next);
        // Shortcut 44 shows here because the second fact is true. Its end at 18:00 today is
        // earlier than the start on March 8, so it takes over as the next rebuild.
        Assert.True(VeUIHomeBannerController.Choose(Row(end: "2026-03-07 18:00:00", shortcut: 44), "u", facts, ref next));
        Assert.Equal(new DateTime(2026, 3, 7, 18, 0, 0), next);
        // A past start and an empty end offer no future date, so the time stays at 18:00.
        VeUIHomeBannerController.Choose(Row(end: ""), "u", facts, ref next);
        Assert.Equal(new DateTime(2026, 3, 7, 18, 0, 0), next);
    }
}
