/*
 * Exercises the event exchange shop by posting requests to a WorldRig on a pinned clock and then
 * reading the account held in the server's world. The two async tests log the same player in, buy
 * through BuyAsync and compare result names, coins and buy counts. Advancing the rig's clock is
 * what turns the day, so the order of buys and advances decides which counts are still in force.
 * The last test needs no rig: it hands counts already bought straight to the limit rule.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Shop;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The event exchange shop on the local server: open while its event runs, daily limits first, a new day resets them.</summary>
public sealed class ShopEventHandlersTests
{
    private const string Me = "exchanger";
    private const int Shop = 1;
    /// <summary>
    /// Coin and DailyTwo hold the same number but are ids of different kinds: this one is a
    /// material_id, the other a shop_item_id.
    /// </summary>
    private const int Coin = 435101;
    private const int DailyTwo = 435101;
    private const int EventThree = 435102;
    private const int BothLimits = 435103;
    private const int NoLimit = 435104;

    // 18:00 in the base zone (+9): six hours before its midnight.
    private static readonly DateTimeOffset SeedTime = new(2026, 1, 1, 18, 0, 0, TimeSpan.FromHours(9));

    /// <summary>
    /// The result comes back as a name, so refusals are compared as text. The response is nullable
    /// and is read after a success.
    /// </summary>
    private static Task<(string Result, EventShopBuyRes? Response)> BuyAsync(WorldRig rig, int item, int count, int shop = Shop) =>
        rig.PostAsync<EventShopBuyReq, EventShopBuyRes>(new EventShopBuyReq { shop_id = shop, shop_item_id = item, buy_count = count });

    /// <summary>
    /// A missing coin row counts as zero. It reads the live account, so call it again after a buy.
    /// </summary>
    private static int Coins(Account a) => a.Login.materials!.Find(m => m.material_id == Coin)?.count ?? 0;

    [Fact]
    public async Task A_daily_item_sells_up_to_its_limit_and_the_next_base_zone_day_resets_it()
    {
        WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 43);
        await using (rig)
        {
            await rig.LoginAsync(Me);
            Account me = rig.World.FindByPlatformId(Me)!;
            int coins = Coins(me);
            long gold = me.Login.user_info!.gold_free;

            (string bought, EventShopBuyRes? res) = await BuyAsync(rig, DailyTwo, 2);
            Assert.Equal("ZNR_SUCCESS", bought);
            EventShopChangeBuyProto change = res!.event_shop_change_list!.Single().buy_change!;
            Assert.Equal((DailyTwo, 2, 2), (change.shop_item_id, change.buy_daily_count, change.buy_event_count));
            // Two units cost 20 coins and pay 10,000 gold, so one unit is 10 coins for 5,000 gold.
            Assert.Equal(coins - 20, Coins(me));
            Assert.Equal(gold + 10000, me.Login.user_info.gold_free);

            (string refused, _) = await BuyAsync(rig, DailyTwo, 1);
            Assert.Equal("BadCount", refused);
            Assert.Equal(coins - 20, Coins(me));

            // 18:00 plus six hours is exactly midnight, so the reset must already hold at the
            // first second of the new day.
            rig.World.Clock.Advance(TimeSpan.FromHours(6));
            (string info, EventShopInfoRes? list) = await rig.PostAsync<EventShopInfoReq, EventShopInfoRes>(new EventShopInfoReq { shop_id = Shop });
            Assert.Equal("ZNR_SUCCESS", info);
            EventShopItemProto record = list!.event_shop_item_list!.Single(r => r.shop_item_id == DailyTwo);
            Assert.Equal((0, 2), (record.buy_daily, record.buy_event));
            (string again, _) = await BuyAsync(rig, DailyTwo, 2);
            Assert.Equal("ZNR_SUCCESS", again);
        }
    }

    [Fact]
    public async Task Event_limits_hold_across_days_and_refusals_change_nothing()
    {
        WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 43);
        await using (rig)
        {
            await rig.LoginAsync(Me);
            Account me = rig.World.FindByPlatformId(Me)!;
            Assert.Equal("ZNR_SUCCESS", (await BuyAsync(rig, EventThree, 3)).Result);
            rig.World.Clock.Advance(TimeSpan.FromDays(1));
            // Read after the first purchase, so the 15 coins missing below are the price of the
            // one BothLimits unit.
            int coins = Coins(me);
            Assert.Equal("BadCount", (await BuyAsync(rig, EventThree, 1)).Result);
            // Both limits set: only the daily one of 1 applies, though 5 per event would allow more.
            Assert.Equal("ZNR_SUCCESS", (await BuyAsync(rig, BothLimits, 1)).Result);
            Assert.Equal("BadCount", (await BuyAsync(rig, BothLimits, 1)).Result);
            Assert.Equal(coins - 15, Coins(me));

            // Unpayable, not this shop's item, an ended event's shop, a zero count.
            Assert.Equal("NeedMaterial", (await BuyAsync(rig, NoLimit, coins)).Result);
            Assert.Equal("BadMetaId", (await BuyAsync(rig, 2901, 1)).Result);
            Assert.Equal("BadPeriod", (await BuyAsync(rig, 2901, 1, shop: 2901)).Result);
            Assert.Equal("BadCount", (await BuyAsync(rig, NoLimit, 0)).Result);
            Assert.Equal(coins - 15, Coins(me));
            // One record each for EventThree and BothLimits; the refused items left none.
            Assert.Equal(2, me.State.EventShopBuys.Count);
        }
    }

    /// <summary>
    /// A maximum of zero means no limit. With (0, 3, 9, 2, 1) today's 9 is ignored and 2 + 1 just
    /// reaches 3; with (1, 5, 1, 0, 1) the daily 1 is used up, so the free event count does not
    /// help. A zero count is refused even without limits.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0, 2, true)]
    [InlineData(2, 0, 1, 0, 2, false)]
    [InlineData(1, 5, 0, 4, 1, true)]
    [InlineData(1, 5, 1, 0, 1, false)]
    [InlineData(0, 3, 9, 2, 1, true)]
    [InlineData(0, 3, 0, 3, 1, false)]
    [InlineData(0, 0, 50, 50, 99, true)]
    [InlineData(0, 0, 0, 0, 0, false)]
    public void The_daily_limit_holds_alone_else_the_event_limit(int dailyMax, int eventMax, int today, int inEvent, int count, bool allowed)
    {
        var row = new Game.VeTableEventShopItemData { BuyDailyMax = dailyMax, BuyEventMax = eventMax };
        Assert.Equal(allowed ? ZNResult.ZNR_SUCCESS : ZNResult.BadCount, ShopEventHandlers.CheckLimit(row, today, inEvent, count));
    }
}
