/*
 * Runs the refreshing shop's requests with the guild's refresh id, first as a guild member and
 * then as a player without a guild. The member's test buys, runs into the limit and renews twice,
 * reading medals and gold from the account around each step. Expected prices come from the
 * server's own tables, so they follow the table data.
 */
using System.Linq;
using System.Threading.Tasks;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The guild shop on the local server: goods in guild medals for members only, renewals priced by the table's rows.</summary>
public sealed class GuildShopHandlersTests
{
    /// <summary>
    /// Cast once to a number, because requests, answers and the price table comparison below all
    /// use the plain refresh id.
    /// </summary>
    private const int Guild = (int)EShopRefreshType.GUILD;
    private const int Medal = 47101;

    /// <summary>
    /// Counts over all matching entries and gives 0 when there are none, so it can be called before
    /// and after a purchase alike.
    /// </summary>
    private static int Medals(Account a) => a.Login.materials!.Where(m => m.material_id == Medal).Sum(m => m.count);

    [Fact]
    public async Task A_member_buys_in_medals_within_the_limit_and_renews_free_then_at_the_counts_price_row()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-a");
        Account me = rig.World.FindByPlatformId("guest-a")!;

        (string info, ShopRefreshInfoRes? goods) = await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = Guild });
        Assert.Equal("ZNR_SUCCESS", info);
        Assert.Equal(6, goods!.resource_list!.Count);
        Assert.All(goods.resource_list, g => Assert.Equal(Guild, rig.World.Tables.Get<VeTableShopRefreshResourceData>(g.resource_id)!.ShopRefresh));

        ShopRefreshResourceProto pick = goods.resource_list[0];
        VeTableShopRefreshResourceData row = rig.World.Tables.Get<VeTableShopRefreshResourceData>(pick.resource_id)!;
        // The offer carries its own discount beside the one in the table row, and both go into the
        // expected price.
        int price = VeShopRefreshCycle.DiscountedPrice(row.ReqVal, row.Discount, pick.discount);
        int before = Medals(me);
        (string buy, ShopRefreshBuyRes? bought) = await rig.PostAsync<ShopRefreshBuyReq, ShopRefreshBuyRes>(new ShopRefreshBuyReq { refresh_id = Guild, resource_id = row.Id, cnt = 1 });
        Assert.Equal("ZNR_SUCCESS", buy);
        Assert.Equal(1, bought!.buy_cnt);
        Assert.Equal(before - price, Medals(me));
        (string over, _) = await rig.PostAsync<ShopRefreshBuyReq, ShopRefreshBuyRes>(new ShopRefreshBuyReq { refresh_id = Guild, resource_id = row.Id, cnt = row.BuyMax });
        // One piece is already bought, so asking for BuyMax more comes to BuyMax + 1, one over the
        // limit. With a limit of 3 that would be 1 + 3 = 4. The whole purchase is refused and no
        // medals are taken.
        Assert.NotEqual("ZNR_SUCCESS", over);
        Assert.Equal(before - price, Medals(me));

        long gold = me.Login.user_info!.gold_free;
        (string free, ShopRefreshRenewRes? renewed) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = Guild });
        Assert.Equal("ZNR_SUCCESS", free);
        Assert.Equal(1, renewed!.refresh_info!.turn_renew_cnt);
        // The first renewal raises the count to 1 but leaves the gold as it was.
        Assert.Equal(gold, me.Login.user_info.gold_free);

        // Seven renewals made: past the five price rows, the last one prices it.
        me.Login.shop_refresh_list!.First(r => r.refresh_id == Guild).turn_renew_cnt = 7;
        // Takes the guild's last row in table order, so the rows must stand in order of renewal
        // count for this to be the highest step.
        int last = rig.World.Tables.Of<VeTableShopRefreshCostData>().Where(r => (int)r.ShopRefresh == Guild).Last().ReqVal;
        (string paid, _) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = Guild });
        Assert.Equal("ZNR_SUCCESS", paid);
        // The free renewal took nothing, so the gold noted before it still serves as the starting
        // balance here.
        Assert.Equal(gold - last, me.Login.user_info.gold_free);
    }

    [Fact]
    public async Task A_player_outside_a_guild_is_refused_every_guild_shop_request()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-a");
        // The second login makes guest-b the player the following requests speak for. The account
        // guest-a, who is in a guild, is not used again.
        await rig.LoginAsync("guest-b");
        Account newcomer = rig.World.FindByPlatformId("guest-b")!;
        (string info, _) = await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = Guild });
        (string renew, _) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = Guild });
        (string ad, _) = await rig.PostAsync<ShopRefreshRenewByAdReq, ShopRefreshRenewByAdRes>(new ShopRefreshRenewByAdReq { refresh_id = Guild });
        (string buy, _) = await rig.PostAsync<ShopRefreshBuyReq, ShopRefreshBuyRes>(new ShopRefreshBuyReq { refresh_id = Guild, resource_id = 467101, cnt = 1 });
        // The answers are gathered first and compared together: information, both kinds of renewal
        // and buying must all give the same guild result code.
        Assert.All(new[] { info, renew, ad, buy }, r => Assert.Equal(nameof(ZNResult.ZNR_GUILD_DATA_EMPTY), r));
        // Refused renewals must not count, or the player would find the free one used up after
        // joining a guild.
        Assert.Equal(0, newcomer.Login.shop_refresh_list!.First(r => r.refresh_id == Guild).turn_renew_cnt);
        // The other refreshing shops stay open to everyone.
        (string general, _) = await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = 1 });
        Assert.Equal("ZNR_SUCCESS", general);
    }
}
