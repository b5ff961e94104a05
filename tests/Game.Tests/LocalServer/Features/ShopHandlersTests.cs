/*
 * Checks the refreshing shops, the gold exchange and the jewel shop by posting requests to a
 * WorldRig and comparing the answers with the fixture tables and the live account. StartAsync
 * gives a test its rig and logged-in account, and InfoAsync reads a shop's current set, drawing it
 * the first time. Tests therefore ask for info before they buy or renew. Balances are read before
 * and after a post, and refusals are followed by a check that nothing moved. Expected numbers
 * build on the seeded account, which already has some renewals counted.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Shop;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The local server's shops against the fixture rows: sets, limits, renewals, gold exchange and jewels.</summary>
public sealed class ShopHandlersTests
{
    private const string Me = "shopper";

    /// <summary>
    /// The caller owns the returned rig and disposes it with await using. Login has to come before
    /// the lookup, whose result is taken as not null.
    /// </summary>
    private static async Task<(WorldRig Rig, Account Account)> StartAsync(WorldClock? clock = null)
    {
        WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 43);
        await rig.LoginAsync(Me);
        return (rig, rig.World.FindByPlatformId(Me)!);
    }

    /// <summary>
    /// Asserts success itself, so callers can use it as a plain read. Some call it just for its
    /// effect, to have the set drawn before they renew.
    /// </summary>
    private static async Task<ShopRefreshInfoRes> InfoAsync(WorldRig rig, int refreshId)
    {
        (string result, ShopRefreshInfoRes? res) = await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = refreshId });
        Assert.Equal("ZNR_SUCCESS", result);
        return res!;
    }

    /// <summary>
    /// Free and paid diamonds are added up, so a price check holds whichever of the two the server
    /// takes from.
    /// </summary>
    private static int Dia(Account a) => a.Login.user_info!.dia_free + a.Login.user_info.dia;

    /// <summary>
    /// Any cost type other than Gold is read as diamonds, so pass just gold or diamond types; the
    /// buy test filters its good for that.
    /// </summary>
    private static long Purse(Account a, int costType) => costType == (int)CostType.Gold ? a.Login.user_info!.gold + a.Login.user_info.gold_free : Dia(a);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public async Task The_first_info_draws_six_distinct_goods_of_the_shop_and_keeps_them(int refreshId)
    {
        (WorldRig rig, _) = await StartAsync();
        await using (rig)
        {
            ShopRefreshInfoRes first = await InfoAsync(rig, refreshId);
            Assert.Equal(6, first.resource_list!.Count);
            Assert.Equal(6, first.resource_list.Select(g => g.resource_id).Distinct().Count());
            Assert.All(first.resource_list, g => Assert.Equal(refreshId, rig.World.Tables.Get<VeTableShopRefreshResourceData>(g.resource_id)!.ShopRefresh));
            Assert.All(first.resource_list, g => Assert.InRange(g.discount, 0, 2));

            // Asking again within the same turn must give the same goods in the same order and the
            // same refresh time, so reading never redraws.
            ShopRefreshInfoRes again = await InfoAsync(rig, refreshId);
            Assert.Equal(first.resource_list.Select(g => g.resource_id), again.resource_list!.Select(g => g.resource_id));
            Assert.Equal(first.refresh_info!.refresh_at, again.refresh_info!.refresh_at);
        }
    }

    /// <summary>
    /// Counting from 05:00 in steps of four hours gives 09:00, 13:00, 17:00 and 21:00, the first
    /// one after 18:00.
    /// </summary>
    [Fact]
    public async Task The_general_shop_keeps_the_seeds_counts_and_refreshes_at_the_next_turn()
    {
        // 18:00 server time (+9) with turns of 240 minutes from 05:00: the next refresh is 21:00.
        (WorldRig rig, _) = await StartAsync();
        await using (rig)
        {
            ShopRefreshInfoRes info = await InfoAsync(rig, 1);
            // The seeded account has one paid and one video renewal counted for shop 1. The
            // renewal tests below start from these numbers.
            Assert.Equal((1, 1), (info.refresh_info!.turn_renew_cnt, info.refresh_info.ad_renew_cnt));
            // The answer is in Unix seconds, so it is moved to +9 before its hour is read; 21:00
            // there is 12:00 in UTC.
            DateTimeOffset next = DateTimeOffset.FromUnixTimeSeconds(info.refresh_info.refresh_at).ToOffset(TimeSpan.FromHours(9));
            Assert.Equal(21, next.Hour);
        }
    }

    [Fact]
    public async Task A_buy_within_the_limit_pays_the_discounted_price_and_counts_and_refusals_change_nothing()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // The expected values come from the tables because the draw decides which good is
            // bought. A row qualifies if it allows two units, so that the first buy passes, and is
            // paid in something Purse can read.
            ShopRefreshInfoRes info = await InfoAsync(rig, 1);
            // Whichever diamond or gold good today's draw holds that sells two or more.
            ShopRefreshResourceProto good = info.resource_list!.First(g => rig.World.Tables.Get<VeTableShopRefreshResourceData>(g.resource_id) is { BuyMax: >= 2 } r
                && r.CostType is (int)CostType.DiaFreeFirst or (int)CostType.Gold);
            VeTableShopRefreshResourceData row = rig.World.Tables.Get<VeTableShopRefreshResourceData>(good.resource_id)!;
            // The discount applies to one unit and the result is multiplied by the count, so any
            // rounding happens per unit.
            int unit = VeShopRefreshCycle.DiscountedPrice(row.ReqVal, row.Discount, good.discount);
            long before = Purse(me, row.CostType);

            (string result, ShopRefreshBuyRes? res) = await rig.PostAsync<ShopRefreshBuyReq, ShopRefreshBuyRes>(new ShopRefreshBuyReq { refresh_id = 1, resource_id = row.Id, cnt = 2 });
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal(2, res!.buy_cnt);
            Assert.Equal(before - 2 * unit, Purse(me, row.CostType));

            // Two are bought already, so asking for BuyMax - 1 more makes BuyMax + 1, one over the
            // limit. With a BuyMax of 3 that is 2 + 2 = 4.
            long afterBuy = Purse(me, row.CostType);
            (string over, _) = await rig.PostAsync<ShopRefreshBuyReq, ShopRefreshBuyRes>(new ShopRefreshBuyReq { refresh_id = 1, resource_id = row.Id, cnt = row.BuyMax - 1 });
            Assert.Equal("BadCount", over);
            // A good of this very shop that is not in the current draw. It is refused with the
            // refresh code, not as an unknown id.
            int absent = rig.World.Tables.Of<VeTableShopRefreshResourceData>().First(r => r.ShopRefresh == 1 && info.resource_list!.All(g => g.resource_id != r.Id)).Id;
            (string missing, _) = await rig.PostAsync<ShopRefreshBuyReq, ShopRefreshBuyRes>(new ShopRefreshBuyReq { refresh_id = 1, resource_id = absent, cnt = 1 });
            Assert.Equal("ZNR_SHOP_GENERAL_REFRESH", missing);
            // A row of shop 2 asked for through shop 1 gets the same answer as a good that is not
            // on show.
            int pvpRow = rig.World.Tables.Of<VeTableShopRefreshResourceData>().First(r => r.ShopRefresh == 2).Id;
            (string other, _) = await rig.PostAsync<ShopRefreshBuyReq, ShopRefreshBuyRes>(new ShopRefreshBuyReq { refresh_id = 1, resource_id = pvpRow, cnt = 1 });
            Assert.Equal("ZNR_SHOP_GENERAL_REFRESH", other);
            Assert.Equal(afterBuy, Purse(me, row.CostType));
            // The count stays at the two units paid for, so the three refusals were not counted.
            Assert.Equal(2, (await InfoAsync(rig, 1)).resource_list!.Single(g => g.resource_id == row.Id).buy_cnt);
        }
    }

    [Fact]
    public async Task Past_the_refresh_moment_a_new_set_is_drawn_with_nothing_bought()
    {
        WorldClock clock = WorldClock.Pinned(new DateTimeOffset(2026, 1, 1, 18, 0, 0, TimeSpan.FromHours(9)));
        (WorldRig rig, _) = await StartAsync(clock);
        await using (rig)
        {
            ShopRefreshInfoRes info = await InfoAsync(rig, 1);
            ShopRefreshResourceProto good = info.resource_list![0];
            await rig.PostAsync<ShopRefreshBuyReq, ShopRefreshBuyRes>(new ShopRefreshBuyReq { refresh_id = 1, resource_id = good.resource_id, cnt = 1 });

            // 18:00 plus three hours is 21:00, the refresh moment itself, so the new set must be
            // there at that second and not just after it.
            clock.Advance(TimeSpan.FromHours(3));
            ShopRefreshInfoRes after = await InfoAsync(rig, 1);
            // The turn moves on by one step of four hours, from 21:00 to 01:00.
            Assert.Equal(info.refresh_info!.refresh_at + 4 * 3600, after.refresh_info!.refresh_at);
            Assert.All(after.resource_list!, g => Assert.Equal(0, g.buy_cnt));
        }
    }

    [Fact]
    public async Task A_paid_renewal_costs_the_row_of_the_turn_count_and_without_diamonds_is_refused()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            await InfoAsync(rig, 1);
            int before = Dia(me);
            (string result, ShopRefreshRenewRes? res) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = 1 });
            Assert.Equal("ZNR_SUCCESS", result);
            // The seed's one renewal plus this one.
            Assert.Equal(2, res!.refresh_info!.turn_renew_cnt);
            Assert.Equal(before - 50, Dia(me));
            Assert.Equal(6, res.resource_list!.Count);

            // Past the end of the price list the last row holds.
            (string third, _) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = 1 });
            Assert.Equal("ZNR_SUCCESS", third);
            // Two renewals at 50 diamonds each: the price did not rise with the count.
            Assert.Equal(before - 100, Dia(me));

            // Both kinds of diamonds are set, since either could pay. The 10 left are below the
            // price of 50, which forces the refusal.
            me.Login.user_info!.dia_free = 10;
            me.Login.user_info.dia = 0;
            // The account was changed directly and not by a request, so the world is saved before
            // the next post.
            rig.World.Save();
            (string poor, _) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = 1 });
            Assert.Equal("NeedDia", poor);
            // One seeded and two paid renewals make 3; the refused one neither counts nor takes
            // the last 10 diamonds.
            Assert.Equal(3, (await InfoAsync(rig, 1)).refresh_info!.turn_renew_cnt);
            Assert.Equal(10, Dia(me));
        }
    }

    [Fact]
    public async Task The_free_renewal_costs_nothing_and_the_pvp_price_is_in_gold()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            await InfoAsync(rig, 2);
            long gold = me.Login.user_info!.gold_free;
            (string free, ShopRefreshRenewRes? res) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = 2 });
            Assert.Equal("ZNR_SUCCESS", free);
            // An empty change list shows that nothing was paid. Shop 2 goes from a count of 0 to 1
            // here, so its first renewal is the free one.
            Assert.Empty(res!.change_list!);
            Assert.Equal(1, res.refresh_info!.turn_renew_cnt);
            (string paid, _) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = 2 });
            Assert.Equal("ZNR_SUCCESS", paid);
            // The gold was read before both renewals, so the 2,000 is the price of the second
            // alone.
            Assert.Equal(gold - 2000, me.Login.user_info.gold_free);
        }
    }

    /// <summary>
    /// Shop 1 starts with one video renewal counted by the seed, so one success uses up a daily
    /// count of two. Shop 2 has two to give, and shop 6 refuses the first request.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "ZNR_SUCCESS", "BadCount" })]
    [InlineData(2, new[] { "ZNR_SUCCESS", "ZNR_SUCCESS", "BadCount" })]
    [InlineData(6, new[] { "BadCount" })]
    public async Task Video_renewals_stop_at_the_rows_daily_count(int refreshId, string[] results)
    {
        (WorldRig rig, _) = await StartAsync();
        await using (rig)
        {
            await InfoAsync(rig, refreshId);
            var got = new List<string>();
            // The expected names just set how many posts are sent. The answers are gathered and
            // compared as a list, so their order is checked too.
            foreach (string _ in results)
                got.Add((await rig.PostAsync<ShopRefreshRenewByAdReq, ShopRefreshRenewByAdRes>(new ShopRefreshRenewByAdReq { refresh_id = refreshId })).Result);
            Assert.Equal(results, got);
        }
    }

    [Fact]
    public async Task The_video_count_returns_at_base_midnight_and_the_turn_count_at_the_base_hour()
    {
        WorldClock clock = WorldClock.Pinned(new DateTimeOffset(2026, 1, 1, 18, 0, 0, TimeSpan.FromHours(9)));
        (WorldRig rig, _) = await StartAsync(clock);
        await using (rig)
        {
            await InfoAsync(rig, 1);
            // 18:00 plus six and a half hours is 00:30. Midnight has passed but 05:00 has not, so
            // the video count is back to 0 while the turn count still stands at 1.
            clock.Advance(TimeSpan.FromHours(6.5));
            ShopRefreshInfoRes night = await InfoAsync(rig, 1);
            Assert.Equal((1, 0), (night.refresh_info!.turn_renew_cnt, night.refresh_info.ad_renew_cnt));
            // Five more hours make it 05:30, past the base hour, and now the turn count is cleared
            // as well.
            clock.Advance(TimeSpan.FromHours(5));
            ShopRefreshInfoRes morning = await InfoAsync(rig, 1);
            Assert.Equal(0, morning.refresh_info!.turn_renew_cnt);
        }
    }

    [Fact]
    public async Task The_gold_exchange_follows_the_days_tokens_and_stops_at_zero()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // This is the account's own token object, so setting its count changes what the server
            // sees, and reading it later shows what the server took.
            TokenProto token = me.Login.tokens!.Single(t => t.token_id == ShopHandlers.GoldBuyToken);
            // A grade whose day holds five exchanges, the rows' longest ladder.
            me.Login.user_info!.vip_lv = 5;
            token.count = 5;
            rig.World.Save();
            long gold = me.Login.user_info!.gold_free;
            int dia = Dia(me);
            (string first, _) = await rig.PostAsync<ShopGoldBuyReq, ShopGoldBuyRes>(new ShopGoldBuyReq());
            Assert.Equal("ZNR_SUCCESS", first);
            // With all five tokens left the first entry applies: 3,700 gold for no diamonds, and
            // one token is used.
            Assert.Equal((gold + 3700, dia, 4), (me.Login.user_info.gold_free, Dia(me), token.count));

            // Jumps to the last exchange of the day. One token left of five selects the fifth
            // entry, which pays 4,500 gold for 100 diamonds.
            token.count = 1;
            rig.World.Save();
            (string last, _) = await rig.PostAsync<ShopGoldBuyReq, ShopGoldBuyRes>(new ShopGoldBuyReq());
            Assert.Equal("ZNR_SUCCESS", last);
            Assert.Equal((gold + 3700 + 4500, dia - 100, 0), (me.Login.user_info.gold_free, Dia(me), token.count));

            (string none, _) = await rig.PostAsync<ShopGoldBuyReq, ShopGoldBuyRes>(new ShopGoldBuyReq());
            Assert.Equal("NeedToken", none);
            // 3,700 + 4,500 = 8,200, so the exchange refused for want of a token paid nothing.
            Assert.Equal(gold + 8200, me.Login.user_info.gold_free);
        }
    }

    /// <summary>
    /// The cases follow max - left, held between 0 and 4 for five entries. 5 - 1 gives 4; 5 - 0
    /// would give 5 and is held at 4; 5 - 9 is negative and becomes 0; 8 - 1 = 7 is held at 4.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(5, 1, 4)]
    [InlineData(5, 0, 4)]
    [InlineData(5, 9, 0)]
    [InlineData(8, 1, 4)]
    public void The_gold_exchange_number_stays_inside_the_gold_entries(int max, int left, int k)
    {
        Assert.Equal(k, ShopRules.GoldExchangeIndex(max, left, 5));
    }

    [Fact]
    public async Task A_jewel_buy_takes_price_and_gold_per_jewel_and_a_short_player_changes_nothing()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            long gold = me.Login.user_info!.gold_free;
            int tickets = me.Login.materials!.Single(m => m.material_id == 12001).count;
            // The player may have no row for this jewel yet, which counts as zero. After the buy
            // the row must exist, so Single is used there.
            int jewels = me.Login.jewels!.SingleOrDefault(j => j.jewel_id == 3101)?.count ?? 0;
            (string result, ShopResourceBuyRes? res) = await rig.PostAsync<ShopResourceBuyReq, ShopResourceBuyRes>(new ShopResourceBuyReq { shop_id = 4301, buy_count = 3 });
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.NotEmpty(res!.change_list!);
            // Three jewels cost 300 gold and 6 tickets, so each takes 100 gold and 2 tickets.
            Assert.Equal((gold - 300, tickets - 6, jewels + 3),
                (me.Login.user_info.gold_free, me.Login.materials!.Single(m => m.material_id == 12001).count, me.Login.jewels!.Single(j => j.jewel_id == 3101).count));

            (string poor, _) = await rig.PostAsync<ShopResourceBuyReq, ShopResourceBuyRes>(new ShopResourceBuyReq { shop_id = 4303, buy_count = 100 });
            Assert.Equal("NeedMaterial", poor);
            (string zero, _) = await rig.PostAsync<ShopResourceBuyReq, ShopResourceBuyRes>(new ShopResourceBuyReq { shop_id = 4301, buy_count = 0 });
            Assert.Equal("BadCount", zero);
            // The gold is compared after both refusals: being short of one part of the price must
            // not take the other part.
            Assert.Equal(gold - 300, me.Login.user_info.gold_free);
            Assert.Equal(tickets - 6, me.Login.materials!.Single(m => m.material_id == 12001).count);
        }
    }

    [Fact]
    public async Task The_jewel_buy_refuses_a_row_of_another_tab_and_changes_nothing()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            VeTableShopResourceData gift = rig.World.Tables.Of<VeTableShopResourceData>().Find(r => r.ShopTab == EShopType.GUILD_GIFT)!;
            // The whole login data is compared as JSON text, so a change in any serialized field
            // would show, not just in the balances.
            string before = global::System.Text.Encoding.UTF8.GetString(ZN.Json.ZNJson.Serialize(me.Login));

            (string result, _) = await rig.PostAsync<ShopResourceBuyReq, ShopResourceBuyRes>(new ShopResourceBuyReq { shop_id = gift.Id, buy_count = 1 });

            Assert.Equal("BadMetaId", result);
            Assert.Equal(before, global::System.Text.Encoding.UTF8.GetString(ZN.Json.ZNJson.Serialize(me.Login)));
        }
    }
}
