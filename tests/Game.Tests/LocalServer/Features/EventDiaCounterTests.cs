using System.Threading.Tasks;
using LocalServer.Features.Event;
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
}
