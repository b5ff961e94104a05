/*
 * Pins down the pure date and price arithmetic of the shop refresh, with no game host, world or
 * global table involved. The date tests give a moment, a base hour of 5 and, where it applies, a
 * turn length in minutes; the price tests give small arrays or rows and an index, including ones
 * out of range.
 */
using System;
using System.Collections.Generic;
using Game;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>The refresh rule every refreshing shop counts from, and the prices derived from the rows.</summary>
public sealed class VeShopRefreshCycleTests
{
    private static DateTime At(int day, int hour, int minute = 0, int second = 0) => new(2026, 1, day, hour, minute, second);

    [Theory]
    [InlineData(2, 13, 10, 0, 2, 17)]   // the turn after 13:10 ends at 17:00
    [InlineData(2, 3, 0, 0, 2, 5)]      // before the base hour the cycle started the day before
    [InlineData(2, 9, 0, 0, 2, 9)]      // exactly at a turn: reached, nothing left
    [InlineData(2, 5, 0, 0, 2, 5)]
    [InlineData(2, 5, 0, 1, 2, 9)]
    [InlineData(2, 21, 30, 0, 3, 1)]    // the last turn of the day runs past midnight
    [InlineData(3, 4, 59, 59, 3, 5)]    // a turn cut short by the next day's start
    public void The_next_refresh_counts_turns_from_the_days_base_hour(int day, int hour, int minute, int second, int nextDay, int nextHour)
    {
        // Turns of 240 minutes from 5:00 end at 9, 13, 17, 21, 1 and 5 o'clock. A moment exactly
        // on a turn is its own result, and one second later the next turn counts: 5:00:01 gives
        // 9:00.
        Assert.Equal(At(nextDay, nextHour), VeShopRefreshCycle.NextRefresh(At(day, hour, minute, second), 5, 240));
    }

    [Theory]
    [InlineData(2, 3, 2, 5)]
    [InlineData(2, 5, 2, 5)]
    [InlineData(2, 13, 3, 5)]
    [InlineData(2, 23, 3, 5)]
    public void The_free_renewal_ends_at_the_next_base_hour(int day, int hour, int endDay, int endHour)
    {
        // At exactly 5:00 the end is that same moment; from later in the day it is 5:00 on the
        // following day.
        Assert.Equal(At(endDay, endHour), VeShopRefreshCycle.FreeRenewalEnd(At(day, hour), 5));
    }

    [Fact]
    public void The_last_refresh_is_the_turn_the_set_on_sale_belongs_to()
    {
        // Rounds down to the start of the running turn, so 13:10 gives 13:00. Exactly on a turn it
        // returns that turn, the same moment NextRefresh gives.
        Assert.Equal(At(2, 13), VeShopRefreshCycle.LastRefresh(At(2, 13, 10), 5, 240));
        Assert.Equal(At(2, 9), VeShopRefreshCycle.LastRefresh(At(2, 9), 5, 240));
        Assert.Equal(At(3, 1), VeShopRefreshCycle.LastRefresh(At(3, 4), 5, 240));
    }

    [Fact]
    public void A_row_without_a_turn_length_refreshes_once_a_day()
    {
        // A length of zero leaves the base hour as the one refresh, so 13:00 waits for 5:00 the
        // next day.
        Assert.Equal(At(3, 5), VeShopRefreshCycle.NextRefresh(At(2, 13), 5, 0));
    }

    [Theory]
    [InlineData(101, 0, 101)]
    [InlineData(101, 1, 80)]
    [InlineData(101, 2, 50)]
    [InlineData(101, 3, 101)]
    [InlineData(101, -1, 101)]
    public void Discount_grades_take_their_fraction_off_and_truncate(int price, int grade, int expected)
    {
        // 101 less 20% is 80.8 and becomes 80; less 50% it is 50.5 and becomes 50. Grades 3 and -1
        // lie outside the array and leave the full price.
        Assert.Equal(expected, VeShopRefreshCycle.DiscountedPrice(price, new[] { 0f, 0.2f, 0.5f }, grade));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_empty_discount_array_is_always_full_price(int grade)
    {
        Assert.Equal(101, VeShopRefreshCycle.DiscountedPrice(101, Array.Empty<float>(), grade));
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 50)]
    [InlineData(3, 50)]
    public void The_renewal_price_is_row_n_or_the_last_one(int renewals, int price)
    {
        var rows = new List<VeTableShopRefreshCostData> { new() { Id = 1, ReqVal = 20 }, new() { Id = 2, ReqVal = 50 } };
        // The number of renewals made so far is a zero-based index: 0 picks the first row at 20, 1
        // the second at 50, and 3 runs past the end and stays on the last.
        Assert.Equal(price, VeShopRefreshCycle.PriceRow(rows, renewals)!.ReqVal);
        Assert.Null(VeShopRefreshCycle.PriceRow(new List<VeTableShopRefreshCostData>(), renewals));
    }
}
