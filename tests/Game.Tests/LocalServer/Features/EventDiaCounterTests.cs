using System;
using System.Threading.Tasks;
using LocalServer.Features.Event;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

/// <summary>The diamond events and the stamp board count what the other answers did while they run.</summary>
public class EventDiaCounterTests
{
    private const int Meta = 515101;

    [Fact]
    public async Task Spent_and_bought_diamonds_and_a_stamp_banner_multi_draw_feed_the_running_events()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 41);
        await rig.LoginAsync("guest-dia-counters");

        // A test purchase of dia product 2 adds its 500 charge points and one purchase of that product.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<ShopTestPurchaseReq, ShopTestPurchaseRes>(new ShopTestPurchaseReq { product_id = "local.dia.2" })).Item1);
        Assert.Equal(500, EventDiaHandlers.ChargeOf(rig.Api.Player.State, Meta).dia_charge);
        Assert.Equal(1, EventDiaHandlers.PurchaseEntry(EventDiaHandlers.PurchaseOf(rig.Api.Player.State, Meta), 2).purchase_cnt);

        // Every diamond the answers spend counts: a multi draw of 1500 on the stamp banner also gives a stamp.
        (string drawn, _) = await rig.PostAsync<GachaEventPickReq, GachaEventPickRes>(new GachaEventPickReq { meta_id = 8, pick_type = GachaPickType.MultiPick });
        Assert.Equal("ZNR_SUCCESS", drawn);
        Assert.Equal(1500, EventDiaHandlers.ConsumeOf(rig.Api.Player.State, Meta).dia_consume);
        Assert.Equal(1, EventDiaHandlers.StampOf(rig.Api.Player.State, Meta).gacha_stamp);
        (_, EventDiaConsumeInfoRes? consume) = await rig.PostAsync<EventDiaConsumeInfoReq, EventDiaConsumeInfoRes>(new EventDiaConsumeInfoReq { meta_id = Meta });
        Assert.Equal(1500, consume!.dia_consume!.dia_consume);
    }

    // The diamond events run a week at a time, one period after the other, under the same rows.
    [Fact]
    public async Task A_new_period_of_the_same_diamond_events_counts_from_nothing_and_the_last_period_kept_counting_to_its_end()
    {
        var clock = WorldClock.Pinned(new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero));
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 41);
        await rig.LoginAsync("guest-dia-periods");

        async Task<(int Charge, int Consume, int Purchases, int Stamps)> ShownAsync()
        {
            (_, EventDiaChargeInfoRes? charge) = await rig.PostAsync<EventDiaChargeInfoReq, EventDiaChargeInfoRes>(new EventDiaChargeInfoReq { meta_id = Meta });
            (_, EventDiaConsumeInfoRes? consume) = await rig.PostAsync<EventDiaConsumeInfoReq, EventDiaConsumeInfoRes>(new EventDiaConsumeInfoReq { meta_id = Meta });
            (_, EventDiaPurchaseInfoRes? purchase) = await rig.PostAsync<EventDiaPurchaseInfoReq, EventDiaPurchaseInfoRes>(new EventDiaPurchaseInfoReq { meta_id = Meta });
            (_, EventGachaStampInfoRes? stamp) = await rig.PostAsync<EventGachaStampInfoReq, EventGachaStampInfoRes>(new EventGachaStampInfoReq { meta_id = Meta });
            EventDiaPurchaseRewardProto? bought = purchase!.dia_purchase!.purchase_reward_list?.Find(e => e.shop_dia_meta_id == 2);
            return (charge!.dia_charge!.dia_charge, consume!.dia_consume!.dia_consume, bought?.purchase_cnt ?? 0, stamp!.gacha_stamp!.gacha_stamp);
        }

        async Task PlayAsync()
        {
            rig.Api.Player.Login.user_info!.dia_free += 1500;
            Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<ShopTestPurchaseReq, ShopTestPurchaseRes>(new ShopTestPurchaseReq { product_id = "local.dia.2" })).Item1);
            Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<GachaEventPickReq, GachaEventPickRes>(new GachaEventPickReq { meta_id = 8, pick_type = GachaPickType.MultiPick })).Item1);
        }

        await PlayAsync();
        Assert.Equal((500, 1500, 1, 1), await ShownAsync());
        // Later in the same period the counts stand and grow.
        clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal((500, 1500, 1, 1), await ShownAsync());
        await PlayAsync();
        Assert.Equal((1000, 3000, 2, 2), await ShownAsync());

        // The next period (the diamond events run eight days) starts every record again, and counts from there.
        clock.Advance(TimeSpan.FromDays(5));
        Assert.Equal((0, 0, 0, 0), await ShownAsync());
        await PlayAsync();
        Assert.Equal((500, 1500, 1, 1), await ShownAsync());
    }
}
