/*
 * Exercises the VIP features: opening experience boxes, level offers, the daily gift, the
 * experience shop and the fund. Server tests get a seeded account at VIP 2 with 350 experience and
 * three boxes, send requests, then compare both the answer and the live account. Refused requests
 * are followed by a look at the balance or progress they must not touch. Experience climbing, the
 * rising price and the count of today's buys are also checked as plain functions, without a world.
 * One test saves the world and starts it again from the same file.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Vip;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The VIP track against the fixture rows and the seed: boxes, offers, daily gift, exp shop and fund.</summary>
public sealed class VipHandlersTests
{
    private const string Me = "vip-player";

    /// <summary>
    /// The caller owns the running rig and must dispose of it. The account is the world's live
    /// object, so it shows each change without being fetched again.
    /// </summary>
    private static async Task<(WorldRig Rig, Account Account)> StartAsync()
    {
        WorldRig rig = await WorldRig.StartAsync(seed: 44);
        await rig.LoginAsync(Me);
        return (rig, rig.World.FindByPlatformId(Me)!);
    }

    /// <summary>
    /// Adds both diamond balances, so a price or a grant shows up whichever of them it touches.
    /// </summary>
    private static int Dia(Account a) => a.Login.user_info!.dia_free + a.Login.user_info.dia;

    [Fact]
    public async Task Three_boxes_raise_vip_2_at_350_to_vip_3_and_use_the_boxes()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            Assert.Equal((2, 350), (me.Login.user_info!.vip_lv, me.Login.user_info.vip_exp));
            (string result, VipExpBoxOpenRes? res) = await rig.PostAsync<VipExpBoxOpenReq, VipExpBoxOpenRes>(new VipExpBoxOpenReq { item_mat_id = 32001, count = 3 });

            Assert.Equal("ZNR_SUCCESS", result);
            // The three boxes act like the 300 points in the experience theory: 350 + 300 = 650,
            // less level 2's need of 500, leaves 150 at level 3.
            Assert.Equal((3, 150), (res!.vip_lv, res.vip_exp));
            // Passes whether a used-up material is removed from the list or kept with a count of
            // zero.
            Assert.Equal(0, me.Login.materials!.Find(m => m.material_id == 32001)?.count ?? 0);
            Assert.Equal((3, 150), (me.Login.user_info.vip_lv, me.Login.user_info.vip_exp));
        }
    }

    [Fact]
    public async Task A_level_climbed_after_a_gold_exchange_adds_its_extra_exchanges_the_same_day()
    {
        // Created before the try, so the finally block always has a folder to delete.
        string file = WorldRig.TempWorldFile(out string folder);
        try
        {
            WorldRig rig = await WorldRig.StartAsync(worldFile: file, seed: 44);
            // The block ends before the second rig starts, so two worlds never hold the same file
            // at once.
            await using (rig)
            {
                await rig.LoginAsync(Me);
                Account me = rig.World.FindByPlatformId(Me)!;
                // Looks the token up on each call, so a replaced entry is not missed. It throws
                // unless exactly one such token exists.
                TokenProto Gold() => me.Login.tokens!.Single(t => t.token_id == (int)TokenType.GoldBuy);
                Assert.Equal(2, me.Login.user_info!.vip_lv);
                // Starts the day from VIP 2's full allowance, whatever the seed held.
                Gold().count = 2;
                (string exchanged, _) = await rig.PostAsync<ShopGoldBuyReq, ShopGoldBuyRes>(new ShopGoldBuyReq());
                Assert.Equal("ZNR_SUCCESS", exchanged);
                Assert.Equal(1, Gold().count);

                // VIP 2 allows 2 a day, VIP 3 allows 3: one made, two are left, and the answer says so.
                (string opened, VipExpBoxOpenRes? res) = await rig.PostAsync<VipExpBoxOpenReq, VipExpBoxOpenRes>(new VipExpBoxOpenReq { item_mat_id = 32001, count = 3 });
                Assert.Equal("ZNR_SUCCESS", opened);
                Assert.Equal(3, res!.vip_lv);
                // One was left and the climb adds the difference between the two limits: 1 + (3 -
                // 2) = 2.
                Assert.Equal(2, Gold().count);
                // The pattern also needs token_change to be present, so entries for the materials
                // or other changes are passed over.
                Assert.Contains(res.change_list!, c => c.token_change is { token_id: (int)TokenType.GoldBuy, delta: 1, count: 2 });
                // Written out before the rig is disposed of, because the restart below reads this
                // file.
                rig.World.Save();
            }

            // Kept over a restart, and both are exchanged before the day's count runs out.
            WorldRig again = await WorldRig.StartAsync(worldFile: file, seed: 44);
            await using (again)
            {
                await again.LoginAsync(Me);
                // Has to be fetched from the new world: the earlier object belongs to the one that
                // was shut down.
                Account me = again.World.FindByPlatformId(Me)!;
                Assert.Equal(2, me.Login.tokens!.Single(t => t.token_id == (int)TokenType.GoldBuy).count);
                // Result is the tuple's element, read after the await, and not the blocking
                // property of a task.
                Assert.Equal("ZNR_SUCCESS", (await again.PostAsync<ShopGoldBuyReq, ShopGoldBuyRes>(new ShopGoldBuyReq())).Result);
                Assert.Equal("ZNR_SUCCESS", (await again.PostAsync<ShopGoldBuyReq, ShopGoldBuyRes>(new ShopGoldBuyReq())).Result);
                // The two kept exchanges are gone, so the third request finds no token.
                Assert.Equal("NeedToken", (await again.PostAsync<ShopGoldBuyReq, ShopGoldBuyRes>(new ShopGoldBuyReq())).Result);
            }
        }
        finally
        {
            // Runs after both rigs are disposed of, also when an assertion failed.
            global::System.IO.Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The seed holds three boxes: four are more than it has, zero is no valid count, and 10001 is
    /// not a box, so each fails by its own rule.
    /// </summary>
    [Theory]
    [InlineData(32001, 4, "NeedMaterial")]
    [InlineData(32001, 0, "BadCount")]
    [InlineData(10001, 1, "BadMetaId")]
    public async Task A_refused_box_opening_changes_nothing(int item, int count, string code)
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            (string result, _) = await rig.PostAsync<VipExpBoxOpenReq, VipExpBoxOpenRes>(new VipExpBoxOpenReq { item_mat_id = item, count = count });
            Assert.Equal(code, result);
            Assert.Equal((2, 350), (me.Login.user_info!.vip_lv, me.Login.user_info.vip_exp));
            Assert.Equal(3, me.Login.materials!.Find(m => m.material_id == 32001)!.count);
        }
    }

    /// <summary>
    /// From level 0, 99 misses the need of 100, while 800 pays 100 + 200 + 500 and lands on level 3
    /// with nothing over. Level 12 has a need of 0, which means no further climb, so 40 + 1000
    /// stays as 1040.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 99, 0, 99)]
    [InlineData(2, 350, 300, 3, 150)]
    [InlineData(0, 0, 800, 3, 0)]
    [InlineData(12, 40, 1000, 12, 1040)]
    public void Exp_climbs_by_each_levels_need_and_stays_at_a_level_without_need(int lv, int exp, int add, int wantLv, int wantExp)
    {
        // The ids jump from 3 to 12, which is harmless because no case gathers the 800 needed to
        // leave level 3.
        var rows = new List<VeTableVipData>
        {
            new() { Id = 0, Exp = 100 }, new() { Id = 1, Exp = 200 }, new() { Id = 2, Exp = 500 }, new() { Id = 3, Exp = 800 }, new() { Id = 12, Exp = 0 },
        };
        var user = new UserProto { vip_lv = lv, vip_exp = exp };
        // Changes the user in place, climbing as many levels as the points allow.
        VipHandlers.AddExp(rows, user, add);
        Assert.Equal((wantLv, wantExp), (user.vip_lv, user.vip_exp));
    }

    [Fact]
    public async Task A_level_offer_sells_once_up_to_the_players_level()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // Taken before the purchase; the same figure later shows that the refusals cost
            // nothing.
            int dia = Dia(me);
            (string bought, ShopVipBenefitBuyRes? res) = await rig.PostAsync<ShopVipBenefitBuyReq, ShopVipBenefitBuyRes>(new ShopVipBenefitBuyReq { shop_id = 0 });
            Assert.Equal("ZNR_SUCCESS", bought);
            // Level 0's offer costs 50 diamonds and holds materials.
            Assert.Equal(dia - 50, Dia(me));
            Assert.NotEmpty(res!.change_list!);
            // Offers are remembered by their id, and 0 is a real one here, not a missing value.
            Assert.Contains(0, me.Login.shop_vip_benefit_list!);

            // 0 was just bought, and 1 gets the same code on this account. 3 lies above the
            // player's VIP 2 and is refused for its level.
            foreach ((int id, string code) in new[] { (0, "BadCanBuy"), (1, "BadCanBuy"), (3, "BadVipPermit") })
            {
                (string result, _) = await rig.PostAsync<ShopVipBenefitBuyReq, ShopVipBenefitBuyRes>(new ShopVipBenefitBuyReq { shop_id = id });
                Assert.Equal(code, result);
            }
            Assert.Equal(dia - 50, Dia(me));
        }
    }

    [Fact]
    public async Task The_daily_gift_is_given_once_per_server_day()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            (string first, VipDailyRewardRes? res) = await rig.PostAsync<VipDailyRewardReq, VipDailyRewardRes>(new VipDailyRewardReq());
            Assert.Equal("ZNR_SUCCESS", first);
            Assert.Equal(rig.World.Clock.UnixSeconds, res!.vip_daily_gift_at);
            (string again, _) = await rig.PostAsync<VipDailyRewardReq, VipDailyRewardRes>(new VipDailyRewardReq());
            Assert.Equal("BadTime", again);

            // Seven hours are enough from the rig's start time, so the gift depends on a new
            // server day and not on 24 hours having passed.
            rig.World.Clock.Advance(TimeSpan.FromHours(7));
            (string nextDay, _) = await rig.PostAsync<VipDailyRewardReq, VipDailyRewardRes>(new VipDailyRewardReq());
            Assert.Equal("ZNR_SUCCESS", nextDay);
        }
    }

    /// <summary>
    /// The number of buys made today is the index into the prices: 0 gives 10, 2 gives 30. From 3
    /// on it passes the end and the last price holds.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    [InlineData(3, 30)]
    [InlineData(7, 30)]
    public void The_exp_shop_price_rises_per_buy_and_keeps_the_last(int boughtToday, int price)
    {
        Assert.Equal(price, VipHandlers.ExpPrice(new[] { 10, 20, 30 }, boughtToday));
    }

    [Fact]
    public async Task The_exp_shop_counts_the_seeds_buy_of_today_and_stops_at_the_limit()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            int dia = Dia(me);
            (string second, ShopVipExpBuyRes? res) = await rig.PostAsync<ShopVipExpBuyReq, ShopVipExpBuyRes>(new ShopVipExpBuyReq());
            Assert.Equal("ZNR_SUCCESS", second);
            // The first request already counts as the second buy, because the seed holds one made
            // today.
            Assert.Equal(2, res!.shop_vip_exp_info!.buy_cnt);
            Assert.Equal(dia - 75, Dia(me));
            // One box is added to the seed's three.
            Assert.Equal(4, me.Login.materials!.Find(m => m.material_id == 32001)!.count);

            (string third, _) = await rig.PostAsync<ShopVipExpBuyReq, ShopVipExpBuyRes>(new ShopVipExpBuyReq());
            Assert.Equal("ZNR_SUCCESS", third);
            (string fourth, _) = await rig.PostAsync<ShopVipExpBuyReq, ShopVipExpBuyRes>(new ShopVipExpBuyReq());
            Assert.Equal("BadCount", fourth);
            // The second buy cost 75 and the third 100, which makes 175; the refused fourth adds
            // nothing.
            Assert.Equal(dia - 175, Dia(me));
        }
    }

    [Fact]
    public void A_buy_of_an_earlier_base_day_counts_as_none_today()
    {
        long now = new DateTimeOffset(2026, 1, 2, 1, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // Exactly 24 hours back, so it falls on the previous day wherever the day begins.
        var yesterday = new ShopVipExpProto { buy_cnt = 9, last_buy_time = now - 86400 };
        Assert.Equal(0, VipHandlers.TodayBuys(yesterday, now, 9));
        // With the same count and last argument, only the time of the buy differs, so that alone
        // decides between 9 and 0.
        Assert.Equal(9, VipHandlers.TodayBuys(new ShopVipExpProto { buy_cnt = 9, last_buy_time = now - 60 }, now, 9));
    }

    [Fact]
    public async Task The_fund_pays_its_next_reward_in_order_and_a_fund_is_bought_once()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            (string claim, ShopVipFundRewardRes? res) = await rig.PostAsync<ShopVipFundRewardReq, ShopVipFundRewardRes>(new ShopVipFundRewardReq { meta_id = 1, reward_meta_id = 104 });
            Assert.Equal("ZNR_SUCCESS", claim);
            // The fund keeps a single marker, the last reward paid, and the next claim is measured
            // against it.
            Assert.Equal(104, res!.shop_vip_fund!.rewarded_meta_id);

            // 105 needs VIP 3; 106 is out of order; fund 2 is not bought yet.
            foreach ((int fund, int reward, string code) in new[] { (1, 106, "BadStep"), (1, 105, "BadStep"), (2, 201, "BadCanBuy") })
            {
                (string refused, _) = await rig.PostAsync<ShopVipFundRewardReq, ShopVipFundRewardRes>(new ShopVipFundRewardReq { meta_id = fund, reward_meta_id = reward });
                Assert.Equal(code, refused);
            }
            // The marker still stands at 104, so none of the refusals moved it.
            Assert.Equal(104, me.Login.shop_vip_fund_list!.Single(f => f.meta_id == 1).rewarded_meta_id);

            // Read after the claim, so that a reward paid there cannot blur the cost of the
            // purchase.
            int dia = Dia(me);
            (string buy, ShopVipFundBuyRes? bought) = await rig.PostAsync<ShopVipFundBuyReq, ShopVipFundBuyRes>(new ShopVipFundBuyReq { meta_id = 2 });
            Assert.Equal("ZNR_SUCCESS", buy);
            // A new fund starts at 0, with no reward claimed yet.
            Assert.Equal((2, 0), (bought!.shop_vip_fund!.meta_id, bought.shop_vip_fund.rewarded_meta_id));
            // Buying charges 2000 and pays 1200 back in the same request, a net cost of 800.
            Assert.Equal(dia - 2000 + 1200, Dia(me));
            (string again, _) = await rig.PostAsync<ShopVipFundBuyReq, ShopVipFundBuyRes>(new ShopVipFundBuyReq { meta_id = 2 });
            Assert.Equal("BadCanBuy", again);
        }
    }
}
