/*
 * Checks how VeGachaPickRecord turns table rows and the player's records into the draw that a
 * button offers. Offer picks between the paid and the ticket draw, while Event, Limit and Once
 * build a GachaData with its cost, counts and limits. RewardCount and SaleRemaining then work on
 * that GachaData. The tests need no game host, as rows, records and the time are passed in.
 */
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Gacha;

public sealed class VeGachaPickRecordTests
{
    /// <summary>
    /// One event row with each way to draw: by ticket 26501 (1 for a single, 10 for a multi), by
    /// the paid cost, and by a sale limited to 1 with a bonus from VIP 5.
    /// </summary>
    private static VeTableGachaEventData EventRow() => new()
    {
        Id = 5, Name = 7, CostMaterial = 26501, MultiCostMatVal = 10, MultiMatCnt = 10, CostType = 1, CostVal = 150,
        MultiCostVal = 1500, MultiCnt = 10, MultiBonusCnt = 1, SaleCostType = 1, SaleCostVal = 100, SaleBuyMax = 1,
        SaleBuyCoolTime = 86400, SaleBuyBonusVipLv = 5, SaleBuyBonusCnt = 1, Mileage = 2,
    };

    /// <summary>
    /// A single draw needs 1 ticket and a multi draw 10, so 3 tickets change the single button
    /// only. A sale stays a sale even with 10 tickets in hand.
    /// </summary>
    [Theory]
    [InlineData(3, GachaPickType.SinglePick, GachaPickType.TicketPick)]
    [InlineData(3, GachaPickType.MultiPick, GachaPickType.MultiPick)]
    [InlineData(10, GachaPickType.MultiPick, GachaPickType.TicketMultiPick)]
    [InlineData(0, GachaPickType.SinglePick, GachaPickType.SinglePick)]
    [InlineData(10, GachaPickType.SalePick, GachaPickType.SalePick)]
    public void An_event_button_offers_tickets_when_enough_are_owned(int tickets, GachaPickType asked, GachaPickType offered) =>
        Assert.Equal(offered, VeGachaPickRecord.Offer(GachaType.GachaEvent, asked, 26501, tickets, 1, 10));

    [Fact]
    public void The_event_ticket_draw_costs_one_ticket_and_the_multi_draw_its_ticket_count()
    {
        GachaData single = VeGachaPickRecord.Event(GachaPickType.TicketPick, EventRow(), null, 0);
        GachaData multi = VeGachaPickRecord.Event(GachaPickType.TicketMultiPick, EventRow(), new GachaEventProto { mileage = 30 }, 0);

        Assert.Equal((1, CostType.Material, 26501, 1), (single.pickCount, single.costType, single.costItem, single.cost));
        Assert.Equal((10, CostType.Material, 10, 30, 2), (multi.pickCount, multi.costType, multi.cost, multi.ownMileage, multi.mileage));
        // The bonus belongs to the paid multi draw alone: tickets give 10 rewards, the paid draw
        // 10 + 1 = 11.
        Assert.Equal(10, VeGachaPickRecord.RewardCount(multi));
        Assert.Equal(11, VeGachaPickRecord.RewardCount(VeGachaPickRecord.Event(GachaPickType.MultiPick, EventRow(), null, 0)));
    }

    /// <summary>
    /// With one sale bought, VIP 4 has 1 - 1 = 0 left and VIP 5 has 1 + 1 - 1 = 1. At 100000 the
    /// last purchase lies 99500 back, past the 86400 cool-down, so it no longer counts against VIP
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(4, 1000, 0)]
    [InlineData(5, 1000, 1)]
    [InlineData(4, 100000, 1)]
    public void A_sale_bought_once_leaves_draws_by_vip_and_cool_down(int vip, long now, int remaining)
    {
        GachaData sale = VeGachaPickRecord.Event(GachaPickType.SalePick, EventRow(), new GachaEventProto { sale_buy_cnt = 1, last_sale_buy_at = 500 }, now);

        Assert.Equal(remaining, VeGachaPickRecord.SaleRemaining(sale, vip));
    }

    [Fact]
    public void A_limited_banner_counts_multi_draws_and_a_once_banner_its_one_draw()
    {
        var limit = new VeTableGachaLimitEventData { Id = 3, BuyMax = 50, MultiCnt = 10, MultiCostVal = 2000, CostType = 1 };
        // Limits are counted in multi draws, not single ones: 50 / 10 = 5 allowed and 20 / 10 = 2
        // used.
        GachaData l = VeGachaPickRecord.Limit(limit, new GachaLimitEventProto { buy_cnt = 20 });
        // A once record with a non-zero buy_at counts as the one draw being used.
        GachaData once = VeGachaPickRecord.Once(new VeTableGachaOnceData { Id = 2, MultiCnt = 10, MultiCostVal = 1500, CostType = 1 }, new GachaOnceProto { buy_at = 9 });

        Assert.Equal((5, 2, GachaPickType.MultiPick), (l.limitMax, l.limitBuyCount, l.pickType));
        Assert.Equal((1, 1), (once.buyMax, once.ownBuyCount));
        // With MultiCnt left at 0 there is nothing to divide by, and the limit must come out as 0
        // instead of throwing. A missing record is accepted as well.
        Assert.Equal(0, VeGachaPickRecord.Limit(new VeTableGachaLimitEventData { BuyMax = 50 }, null).limitMax);
    }
}
