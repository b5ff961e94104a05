/*
 * Covers the defense war from both sides. The rules for opening a group, picking characters and
 * refilling tickets are called directly with small inputs, while the runs, fast clears and shop go
 * through requests to a seeded local server. Server tests log in first and then read the player's
 * tickets, gold and materials before and after a request. The order of requests inside a test
 * matters, since each accepted one changes the run or the balance that the next one meets.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Tests.Table;
using LocalServer.Features.DefenseWar;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class DefenseWarHandlersTests
{
    private static ServerTables Tables { get; } = new(() => TableFixtures.Set);

    /// <summary>
    /// The main character 1001 leads, as the pick rule demands. The sample run was opened with
    /// these five, in this order.
    /// </summary>
    private static readonly List<int> SamplePicks = new() { 1001, 2003, 2011, 2017, 2024 };

    /// <summary>
    /// Gold is kept in two balances; the sum makes the check independent of which one pays.
    /// </summary>
    private static long Gold(WorldRig rig) => rig.Api.Player.Login.user_info!.gold + rig.Api.Player.Login.user_info!.gold_free;

    /// <summary>
    /// An account with no entry for this ticket counts as having 0.
    /// </summary>
    private static int Tokens(WorldRig rig) => rig.Api.Player.Login.tokens?.Find(t => t.token_id == (int)TokenType.DefenseWar)?.count ?? 0;

    /// <summary>
    /// Both conditions must hold. Group 3 with hunt 10214 stays shut after group 1 and opens after
    /// group 2; group 4 has its predecessor done but needs a hunt beyond 10214. A far hunt does not
    /// make up for a missing group, as the row with 20000 shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10101, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(2, 0, 20000, false)]
    [InlineData(2, 1, 10214, true)]
    [InlineData(3, 1, 10214, false)]
    [InlineData(3, 2, 10214, true)]
    [InlineData(4, 3, 10214, false)]
    [InlineData(4, 3, 10220, true)]
    public void A_group_opens_after_the_one_before_and_its_hunt(int grp, int completed, int clearHunt, bool open)
    {
        Assert.Equal(open, DefenseWarHandlers.GroupOpen(Tables.Get<VeTableDefenseWarGrpData>(grp)!, completed, clearHunt));
    }

    [Theory]
    [InlineData(new[] { 1001, 2003 }, true)]
    [InlineData(new[] { 1001 }, true)]
    [InlineData(new[] { 2003, 1001 }, false)]
    [InlineData(new[] { 1001, 2003, 2003 }, false)]
    [InlineData(new[] { 1001, 9999 }, false)]
    [InlineData(new[] { 1001, 2003, 2011, 2017, 2024, 2030 }, false)]
    [InlineData(new int[0], false)]
    public void Picks_start_with_the_main_character_and_stay_within_the_maximum(int[] ids, bool ok)
    {
        // Character 2030 is owned here so that the row with six picks breaks nothing but the
        // maximum of 5 passed below.
        var login = new UserLoginRes
        {
            main_char_info = new CharProto { char_id = 1001 },
            sub_char_info = new() { new CharProto { char_id = 2003 }, new CharProto { char_id = 2011 }, new CharProto { char_id = 2017 }, new CharProto { char_id = 2024 }, new CharProto { char_id = 2030 } },
        };
        Assert.Equal(ok ? ZNResult.ZNR_SUCCESS : ZNResult.ZNR_INVALID_CHAR_ID, DefenseWarHandlers.CheckPicks(login, ids, 5));
    }

    /// <summary>
    /// A new day tops the count up to the daily number: 1 held of 3 adds 2, and 5 held adds 0. Days
    /// missed do not add up, so a last day of 0 still gives 3 on day 100.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 3, 3)]
    [InlineData(100, 100, 0, 3, 0)]
    [InlineData(99, 100, 1, 3, 2)]
    [InlineData(99, 100, 5, 3, 0)]
    public void Daily_tickets_refill_up_to_the_daily_count_from_the_first_day(int lastDay, int day, int have, int daily, int added)
    {
        var state = new DefenseWarState { TicketDay = lastDay };
        Assert.Equal(added, DefenseWarHandlers.DailyRefill(state, day, have, daily));
        // The day is written even when nothing is added; otherwise tickets spent later that day
        // could be filled up again.
        Assert.Equal(day, state.TicketDay);
    }

    [Fact]
    public async Task The_sample_run_fights_its_last_stage_against_the_set_it_was_shown()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-defense");
        // The seed's run is in group 2, which is not yet complete, so group 3 cannot be opened.
        Assert.Equal("BadStage", (await rig.PostAsync<DefenseWarOpenReq, DefenseWarOpenRes>(new DefenseWarOpenReq { grp_id = 3, plan_char_id_list = new() { 1001 } })).Result);
        // Step 4 is refused and step 5 accepted below: a run shows just the stage it stands at.
        Assert.Equal("BadStage", (await rig.PostAsync<DefenseWarBattleInfoReq, DefenseWarBattleInfoRes>(new DefenseWarBattleInfoReq { grp_id = 2, step = 4 })).Result);

        (string info, DefenseWarBattleInfoRes? shown) = await rig.PostAsync<DefenseWarBattleInfoReq, DefenseWarBattleInfoRes>(new DefenseWarBattleInfoReq { grp_id = 2, step = 5 });
        Assert.Equal("ZNR_SUCCESS", info);
        Assert.Equal(SamplePicks, shown!.plan_char_list!.Select(e => e.char_id));
        Assert.All(shown.plan_char_list!, e => Assert.Equal(e.life, e.life_play));
        int[] enemies = shown.enemy_list!.Select(e => e.char_id).ToArray();
        // A stage lists several possible enemy sets. The one shown must match one of them in full,
        // as xUnit compares the arrays by their elements.
        Assert.Contains(enemies, global::LocalServer.Features.Battle.ModeBattle.DefenseStage(Tables, 2, 5)!.BtlSet.Select(id => Tables.Get<VeTableBtlSetData>(id)!.Char));

        // 2030 is not among the characters listed for this run, and a battle may use only those.
        Assert.Equal("ZNR_INVALID_CHAR_ID", (await rig.PostAsync<DefenseWarBattleStartReq, DefenseWarBattleStartRes>(
            new DefenseWarBattleStartReq { grp_id = 2, step = 5, char_id_list = new() { 1001, 2030 } })).Result);
        (string result, DefenseWarBattleStartRes? res) = await rig.PostAsync<DefenseWarBattleStartReq, DefenseWarBattleStartRes>(
            new DefenseWarBattleStartReq { grp_id = 2, step = 5, char_id_list = SamplePicks });
        Assert.Equal("ZNR_SUCCESS", result);
        // The fight must use the set shown before; a new draw at the start could give the player
        // other enemies than the ones planned for.
        Assert.Equal(enemies, res!.battle_start!.enemy_list!.Select(e => e.char_id));
        Assert.Equal(10110, res.battle_start.meta_id);
        Assert.Equal(BattleResult.WIN, res.game_result);
        DefenseWarChangeBattleProto change = res.defense_war_change_list!.Single().battle_change!;
        // This fight is won, so the one loss was already part of the run and has to be carried
        // along. Winning step 5 completes group 2.
        Assert.Equal((5, 1, 2), (change.step, change.lose_count, change.complete_grp_id));
        Assert.Equal(SamplePicks, rig.Api.Player.Login.party_info!.Single(p => p.party_type == PartyType.PARTY_DEFENSE_WAR).char_id_list);

        // The group is done: no sixth stage, and the next group may be opened.
        Assert.Equal("BadStage", (await rig.PostAsync<DefenseWarBattleInfoReq, DefenseWarBattleInfoRes>(new DefenseWarBattleInfoReq { grp_id = 2, step = 6 })).Result);
        // Group 4 follows group 3, which is still not complete.
        Assert.Equal("BadStage", (await rig.PostAsync<DefenseWarOpenReq, DefenseWarOpenRes>(new DefenseWarOpenReq { grp_id = 4, plan_char_id_list = new() { 1001 } })).Result);
    }

    [Fact]
    public async Task A_run_costs_a_ticket_and_tickets_come_from_their_material()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-defense-open");
        // A refusal puts the account back, so the test's change is kept by the first accepted request.
        rig.Api.Player.Login.defense_war = new DefenseWarProto { complete_grp_id = 2, last_open_grp_id = 2 };
        int tickets = Tokens(rig);
        Assert.Equal(2, tickets);
        (string opened, DefenseWarOpenRes? res) = await rig.PostAsync<DefenseWarOpenReq, DefenseWarOpenRes>(new DefenseWarOpenReq { grp_id = 3, plan_char_id_list = new() { 1001, 2003, 2011 } });
        Assert.Equal("ZNR_SUCCESS", opened);
        DefenseWarChangeGrpProto grp = res!.defense_war_change_list!.Single().grp_change!;
        // A new run starts at step 0 without losses, and the group is also noted as the last one
        // opened.
        Assert.Equal((3, 0, 0, 3), (grp.grp_id, grp.step, grp.lose_count, grp.last_open_grp_id));
        Assert.Equal(tickets - 1, Tokens(rig));
        Assert.Equal(tickets - 1, res.item_change_list!.Single(c => c.token_change != null).token_change!.count);
        // The main character is not first, so the request is refused, and the check after it shows
        // that no ticket was taken.
        Assert.Equal("ZNR_INVALID_CHAR_ID", (await rig.PostAsync<DefenseWarOpenReq, DefenseWarOpenRes>(new DefenseWarOpenReq { grp_id = 3, plan_char_id_list = new() { 2003, 1001 } })).Result);
        Assert.Equal(tickets - 1, Tokens(rig));

        // A reset must name the group of the current run, which is 3.
        Assert.Equal("BadStage", (await rig.PostAsync<DefenseWarResetReq, DefenseWarResetRes>(new DefenseWarResetReq { grp_id = 2 })).Result);
        (string reset, DefenseWarResetRes? gaveUp) = await rig.PostAsync<DefenseWarResetReq, DefenseWarResetRes>(new DefenseWarResetReq { grp_id = 3 });
        Assert.Equal("ZNR_SUCCESS", reset);
        // A group id of 0 means that no run is open.
        Assert.Equal(0, gaveUp!.defense_war_change_list!.Single().grp_change!.grp_id);

        // A group completed earlier can be run again, and it costs a ticket like a new one: this
        // takes the last of the two.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<DefenseWarOpenReq, DefenseWarOpenRes>(new DefenseWarOpenReq { grp_id = 1, plan_char_id_list = new() { 1001 } })).Result);
        Assert.Equal(0, Tokens(rig));
        Assert.Equal("NeedToken", (await rig.PostAsync<DefenseWarOpenReq, DefenseWarOpenRes>(new DefenseWarOpenReq { grp_id = 1, plan_char_id_list = new() { 1001 } })).Result);
        (string bought, _) = await rig.PostAsync<BattleTokenBuyReq, BattleTokenBuyRes>(new BattleTokenBuyReq { item_mat_id = 48001, count = 2 });
        Assert.Equal("ZNR_SUCCESS", bought);
        Assert.Equal(2, Tokens(rig));
        // Opening again over an unfinished run of the same group starts it anew.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<DefenseWarOpenReq, DefenseWarOpenRes>(new DefenseWarOpenReq { grp_id = 1, plan_char_id_list = new() { 1001 } })).Result);
        // Two tickets were bought and the restart took one, so 1 is left.
        Assert.Equal((1, 1), (rig.Api.Player.Login.defense_war!.grp_id, Tokens(rig)));
        // Group 3 is unlocked and a ticket is there; the unfinished run of group 1 is what blocks
        // it.
        Assert.Equal("BadStage", (await rig.PostAsync<DefenseWarOpenReq, DefenseWarOpenRes>(new DefenseWarOpenReq { grp_id = 3, plan_char_id_list = new() { 1001 } })).Result);
    }

    /// <summary>
    /// The account holds 2 tickets, so a count of 3 gives NeedToken while 2 succeeds and leaves 0.
    /// A count of 0 is refused as BadCount rather than accepted as a clear that does nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1, "BadVipPermit")]
    [InlineData(3, 3, 1, "BadStage")]
    [InlineData(3, 1, 0, "BadCount")]
    [InlineData(3, 1, 3, "NeedToken")]
    [InlineData(3, 1, 2, "ZNR_SUCCESS")]
    public async Task A_fast_clear_needs_the_vip_level_a_completed_group_and_the_tickets(int vip, int grp, int count, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-defense-fast");
        rig.Api.Player.Login.user_info!.vip_lv = vip;
        int tickets = Tokens(rig);
        Assert.Equal(2, tickets);
        (string result, DefenseWarFastClearRes? res) = await rig.PostAsync<DefenseWarFastClearReq, DefenseWarFastClearRes>(new DefenseWarFastClearReq { grp_id = grp, clear_count = count });
        Assert.Equal(expected, result);
        Assert.Equal(expected == "ZNR_SUCCESS" ? tickets - count : tickets, Tokens(rig));
        // A refusal may come without a response. A success must list something besides the spent
        // ticket, that is, a reward.
        if (res != null)
            Assert.Contains(res.item_change_list!, c => c.token_change == null);
    }

    [Fact]
    public async Task The_defense_shop_deals_medal_offers_and_renews_free_then_for_gold()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-defense-shop");
        (string info, ShopRefreshInfoRes? shop) = await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = 5 });
        Assert.Equal("ZNR_SUCCESS", info);
        Assert.Equal(6, shop!.resource_list!.Count);
        // The fixture tables give the price item of each offer; every one must cost the material
        // 48002, whose balance is followed below.
        Assert.All(shop.resource_list, r => Assert.Equal(48002, Tables.Get<VeTableShopRefreshResourceData>(r.resource_id)!.CostItem));
        int medals = rig.Api.Player.Login.materials!.Find(m => m.material_id == 48002)!.count;
        ShopRefreshResourceProto offer = shop.resource_list[0];
        int price = Tables.Get<VeTableShopRefreshResourceData>(offer.resource_id)!.ReqVal;
        (string bought, _) = await rig.PostAsync<ShopRefreshBuyReq, ShopRefreshBuyRes>(new ShopRefreshBuyReq { refresh_id = 5, resource_id = offer.resource_id, cnt = 1 });
        Assert.Equal("ZNR_SUCCESS", bought);
        Assert.Equal(medals - price, rig.Api.Player.Login.materials!.Find(m => m.material_id == 48002)!.count);
        // Read before the free renewal as well, so the final difference covers both renewals: if
        // the first one cost gold, the last check would fail.
        long gold = Gold(rig);
        (string free, ShopRefreshRenewRes? renewed) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = 5 });
        Assert.Equal("ZNR_SUCCESS", free);
        // The free renewal is counted too, and this count picks the price of the next one.
        Assert.Equal(1, renewed!.refresh_info!.turn_renew_cnt);
        (string paid, _) = await rig.PostAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = 5 });
        Assert.Equal("ZNR_SUCCESS", paid);
        // The renewal count 1 takes the second cost row.
        Assert.Equal(gold - Tables.Get<VeTableShopRefreshCostData>(4802)!.ReqVal, Gold(rig));
    }
}
