/*
 * Feeds hand-built table rows and player records to the static rule functions behind the paid
 * shop, the VIP window, the fund and the benefits hub, and compares what they return. No game host
 * or server is started here. Rules that depend on time get the current time as an argument, which
 * lets a case sit exactly on a boundary. The cases are independent and share no state.
 */
using System;
using System.Collections.Generic;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Shop;

/// <summary>The paid shop's shared display rules and the decisions its tabs make from the player's records.</summary>
public sealed class PayShopRulesTests
{
    /// <summary>
    /// The currency follows the number after one space, and an empty currency leaves no space
    /// behind: 0.5 reads "0.5".
    /// </summary>
    [Theory]
    [InlineData(4.99, "USD", "4.99 USD")]
    [InlineData(1100.0, "JPY", "1100 JPY")]
    [InlineData(5.0, "USD", "5 USD")]
    [InlineData(0.5, "", "0.5")]
    public void A_price_reads_the_rows_price_and_currency_without_trailing_zeros(double price, string currency, string text)
    {
        Assert.Equal(text, VeShopPayRules.PriceText(price, currency, 0, false));
    }

    /// <summary>
    /// A whole dollar price drops by one cent, 5 to 4.99, while yen stay whole. Zero must stay 0
    /// and not become -0.01.
    /// </summary>
    [Theory]
    [InlineData(5, "USD", "4.99 USD")]
    [InlineData(10, "USD", "9.99 USD")]
    [InlineData(1100, "JPY", "1100 JPY")]
    [InlineData(0, "USD", "0 USD")]
    public void A_period_rows_whole_price_reads_as_the_stores_price_point(int price, string currency, string text)
    {
        Assert.Equal(text, VeShopPayRules.PriceText(VeShopPayRules.StorePricePoint(price, currency), currency, 0, false));
    }

    /// <summary>
    /// What is left is the need minus the exp held, 500 - 350 = 150, and the fill is 350 / 500 =
    /// 0.7. Exp above the need is capped at 0 left and a full bar. A need of 0 must not reach the
    /// division, so it gives a full bar too.
    /// </summary>
    [Theory]
    [InlineData(500, 350, 150, 0.7f)]
    [InlineData(500, 0, 500, 0f)]
    [InlineData(500, 900, 0, 1f)]
    [InlineData(0, 40, 0, 1f)]
    public void The_vip_bar_shows_what_is_left_and_a_level_without_need_shows_full(int levelExp, int exp, int left, float fill)
    {
        (int remaining, float f) = VeShopPayRules.VipBar(levelExp, exp);
        Assert.Equal(left, remaining);
        Assert.Equal(fill, f, 3);
        Assert.False(float.IsNaN(f));
    }

    /// <summary>
    /// One buy is on record. With a limit of 1 and a reset of 604800 seconds from 1000, the package
    /// is still sold out at 605799 and open again at 605800, so the boundary itself counts as
    /// passed. A reset time of 0 does not reopen it, and a limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(1, 604800, 1000, 1000 + 604799, true)]
    [InlineData(1, 604800, 1000, 1000 + 604800, false)]
    [InlineData(1, 0, 1000, 1000 + 9_999_999, true)]
    [InlineData(0, 0, 1000, 5000, false)]
    public void A_package_is_sold_out_until_its_reset_time_has_passed(int buyMax, int reset, long lastReset, long now, bool soldOut)
    {
        var row = new VeTableShopPackageData { BuyMax = buyMax, BuyResetTime = reset };
        var record = new ShopPackageProto { buy_cnt = 1, buy_last_reset_at = lastReset };
        Assert.Equal(soldOut, VeShopPayRules.IsSoldOut(row, record, now));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void Each_running_event_that_has_not_doubled_the_bundle_marks_it(int events, int marks)
    {
        var rows = new List<VeTableShopDiaDoubleEventData>();
        for (int i = 1; i <= events; i++)
            rows.Add(new VeTableShopDiaDoubleEventData { Id = i, StartAt = "2020-01-01 00:00:00", EndAt = "2099-12-31 23:59:59" });
        // This event ended in 2020, before the date asked about, so it adds no mark: with no other
        // event the count is 0.
        rows.Add(new VeTableShopDiaDoubleEventData { Id = 9, StartAt = "2020-01-01 00:00:00", EndAt = "2020-12-31 23:59:59" });
        // Event 3 has already doubled bundle 2 and drops out. Event 1 was used on bundle 7, which
        // does not count against bundle 2, so three events leave two marks.
        var taken = new List<ShopDiaDoubleEventProto> { new() { meta_id = 3, shop_dia_meta_id = 2 }, new() { meta_id = 1, shop_dia_meta_id = 7 } };
        Assert.Equal(marks, VeShopPayRules.DoubleMarks(rows, taken, 2, new DateTime(2026, 1, 1)));
    }

    /// <summary>
    /// The points still missing are rounded up and the balance is rounded down; the smaller count
    /// wins. From 1350 to 2000 is 650, so 7 exchanges of 100, but 350 diamonds pay for only 3. At
    /// the top nothing is left to exchange.
    /// </summary>
    [Theory]
    [InlineData(1350, 2000, 10_000, 7)]
    [InlineData(1350, 2000, 350, 3)]
    [InlineData(2000, 2000, 10_000, 0)]
    [InlineData(1950, 2000, 10_000, 1)]
    [InlineData(1600, 2000, 400, 4)]
    public void The_exchange_caps_by_the_last_step_and_one_balance(int points, int top, long diamonds, int max)
    {
        Assert.Equal(max, VeShopPayRules.MaxPointExchanges(points, 100, top, diamonds, 100));
    }

    [Fact]
    public void The_next_pass_step_is_the_claimed_one_plus_one_when_its_points_are_reached()
    {
        var steps = new List<VeTablePassStepData>
        {
            new() { Step = 6, ReqPoint = 600 }, new() { Step = 7, ReqPoint = 800 }, new() { Step = 8, ReqPoint = 1400 },
        };
        // After step 6 comes 7, whose 800 points are reached by 1350. Step 8 needs 1400, so the
        // second call gives 0, and after the last step there is no row to find, which gives 0
        // whatever the points.
        Assert.Equal(7, VeShopPayRules.NextPassStep(steps, 6, 1350));
        Assert.Equal(0, VeShopPayRules.NextPassStep(steps, 7, 1350));
        Assert.Equal(0, VeShopPayRules.NextPassStep(steps, 8, 9999));
    }

    [Theory]
    [InlineData(false, 0, 0, VeShopPayRules.PeriodState.NotForSale)]
    [InlineData(true, 0, 0, VeShopPayRules.PeriodState.Buyable)]
    [InlineData(true, 10, 0, VeShopPayRules.PeriodState.Running)]
    [InlineData(true, 28, 0, VeShopPayRules.PeriodState.Renewable)]
    [InlineData(true, 28, 1, VeShopPayRules.PeriodState.Renewed)]
    [InlineData(true, 31, 0, VeShopPayRules.PeriodState.Buyable)]
    [InlineData(false, 10, 0, VeShopPayRules.PeriodState.Running)]
    [InlineData(false, 28, 0, VeShopPayRules.PeriodState.Running)]
    [InlineData(false, 31, 0, VeShopPayRules.PeriodState.NotForSale)]
    public void A_period_product_runs_renews_in_its_last_days_and_ends(bool canBuy, int daysIn, int renewed, VeShopPayRules.PeriodState state)
    {
        long start = 1_000_000;
        // Zero days in stands for a player without a record, not for the first day of a period. A
        // renewal is recorded as a next start at the end of the current 30 days.
        ShopPeriodProto? record = daysIn == 0 ? null : new ShopPeriodProto { start_at = start, next_start_at = renewed == 1 ? start + 30 * 86400L : 0 };
        // With 30 days and a renewal window of 3, day 10 runs, day 28 can be renewed and day 31
        // has ended. A product that can't be bought still runs to its end, but offers no renewal.
        Assert.Equal(state, VeShopPayRules.Period(canBuy, record, 30, 3, start + daysIn * 86400L));
        // A renewal window of 0 days never offers renewal, so even day 29 of 30 is plainly
        // running.
        Assert.Equal(VeShopPayRules.PeriodState.Running, VeShopPayRules.Period(true, new ShopPeriodProto { start_at = start }, 30, 0, start + 29 * 86400L));
    }

    /// <summary>
    /// A request of 0 takes the first open page in the order 1, 2, 3. A request for page 1 moves on
    /// to 2 when the beginner shop is closed, while a request for 4 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, 1)]
    [InlineData(1, false, true, 2)]
    [InlineData(0, false, true, 2)]
    [InlineData(0, false, false, 3)]
    [InlineData(4, false, true, 4)]
    public void The_special_tab_opens_on_package_once_the_beginner_shop_has_closed(int requested, bool beginner, bool package, int sub)
    {
        Assert.Equal(sub, VeUISShopSpecialPackage.SpecialDefault(requested, beginner, package));
    }

    [Theory]
    [InlineData(104, 4, VeUISFund.FundCell.Claimed)]
    [InlineData(105, 4, VeUISFund.FundCell.Claimable)]
    // Reached, but 105 comes first: no live Claim that would only refuse, and a look apart from a locked one.
    [InlineData(106, 4, VeUISFund.FundCell.Waiting)]
    [InlineData(107, 4, VeUISFund.FundCell.Locked)]
    public void Fund_rewards_past_the_last_claim_open_with_the_level(int reward, int playerLevel, VeUISFund.FundCell cell)
    {
        // Rewards 105, 106, 107 need VIP 3, 4, 5; 104 was the last claimed, 105 is next.
        int need = reward - 102;
        Assert.Equal(cell, VeUISFund.FundState(true, 104, 105, reward, need, playerLevel));
        // With the first flag false the reward next in line stays locked, although it needs level
        // 0 and the player has 12.
        Assert.Equal(VeUISFund.FundCell.Locked, VeUISFund.FundState(false, 0, 101, 101, 0, 12));
    }

    /// <summary>
    /// The list holds the offers already bought, so offer 1 is refused at level 2. A player level
    /// equal to the offer's is enough: offer 2 sells at level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 2, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]
    public void A_level_offer_sells_once_from_its_level(int offer, int player, bool buyable)
    {
        Assert.Equal(buyable, VeUIVip.IsOfferBuyable(offer, player, new List<int> { 1 }));
    }

    [Fact]
    public void Exp_shop_buys_of_an_earlier_base_day_count_as_none()
    {
        // The buys lie years before the day asked about, so no daily reset hour or time zone can
        // put both on one day. An empty record also counts as 0.
        var info = new ShopVipExpProto { buy_cnt = 3, last_buy_time = new DateTimeOffset(2026, 1, 1, 5, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds() };
        Assert.Equal(0, VeUISVipExpShop.ExpBuysToday(new ShopVipExpProto(), new DateTime(2026, 1, 1)));
        Assert.Equal(0, VeUISVipExpShop.ExpBuysToday(info, new DateTime(2030, 1, 2)));
    }

    [Theory]
    [InlineData(0, 3, -1, true)]
    [InlineData(1, 3, 23, false)]
    [InlineData(1, 3, 25, true)]
    [InlineData(3, 3, 25, false)]
    public void The_grade_pop_up_opens_once_a_day_up_to_its_count(int shown, int max, int hoursAgo, bool opens)
    {
        var now = new global::System.DateTime(2026, 5, 1, 12, 0, 0, global::System.DateTimeKind.Utc);
        // A negative number of hours means the pop-up was never shown. The 23-hour case falls on
        // the previous UTC date and is still refused, so it is elapsed time that counts, not the
        // UTC date.
        global::System.DateTime last = hoursAgo < 0 ? global::System.DateTime.MinValue : now.AddHours(-hoursAgo);
        Assert.Equal(opens, VeUIBenefitsMain.ShouldShowGrade(shown, max, last, now));
    }

    [Theory]
    [InlineData(3, 1, 190, 100, true, 4, 0)]        // 100 points to go at 30 each: a fourth exchange still fits
    [InlineData(4, 1, 190, 100, true, 4, 2004156)]  // a fifth would pass the last step by a whole exchange
    [InlineData(0, 10, 190, 100, true, 4, 2004156)]
    [InlineData(1, 1, 190, 100, false, 1, 2000677)] // the balance pays one only (free-first: the total counts)
    [InlineData(0, -1, 190, 100, true, 0, 2005541)]
    [InlineData(2, -10, 190, 100, true, 0, 0)]
    public void The_exchange_count_steps_within_the_last_step_and_the_balance(int count, int step, int current, int total, bool rich, int expected, int message)
    {
        // The top at 290 points: 190 held, 30 per exchange, 10 diamonds each.
        long balance = rich ? 1000 : 15;
        // The missing 100 points at 30 each round up to 4 exchanges, and a balance of 15 at 10
        // each allows 1. The count is clamped to that range and comes with a message number, 0 for
        // none. Stepping above the cap gives a message; going below gives one only when the count
        // was already 0, so 2 - 10 ends at 0 silently.
        Assert.Equal((expected, message), VeUIPopupShopBattlePointExchange.Step(count, step, current, total + 190, 30, balance, 10));
    }
}
