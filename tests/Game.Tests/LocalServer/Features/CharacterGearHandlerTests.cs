/*
 * Checks the requests that equip a list of items, take everything off, and raise the enchant of
 * worn items by one level. Most tests run against a started server: they note gold or battle point
 * first, post the request, then compare the answer and the login data with those notes. Expected
 * battle points are not fixed numbers but are worked out from the same tables through
 * WornItemStats and VeBattlePoint. The last test calls DecideAutoEnchant alone, with made-up rows,
 * so that each reason for skipping an item can be set up.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Character;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class CharacterGearHandlerTests
{
    private static string Idx(int n) => "E1000001-" + n.ToString("0000");

    /// <summary>
    /// Reads the login data anew at each call, so a call after a request sees the values as they
    /// then stand. First throws if the character is not there.
    /// </summary>
    private static CharProto Sub(WorldRig rig, int id) => rig.Api.Player.Login.sub_char_info!.First(c => c.char_id == id);

    /// <summary>
    /// Several lists pair a refused item with 104, which 2003 can wear, as the next test shows. One
    /// bad entry, or the same item twice, must refuse the whole list; an empty list is refused too.
    /// </summary>
    [Theory]
    [InlineData(9999, new[] { 104 }, ZNResult.ZNR_INVALID_CHAR_ID)]
    [InlineData(2003, new int[0], ZNResult.BadReqParam)]
    [InlineData(2003, new[] { 9999 }, ZNResult.BadEquipIdx)]
    [InlineData(2003, new[] { 104, 6 }, ZNResult.ZNR_ITEM_ALREADY_EQUIP)]
    [InlineData(2011, new[] { 102, 104 }, ZNResult.ZNR_ITEM_NOT_JOB)]
    [InlineData(2003, new[] { 119 }, ZNResult.ZNR_ITEM_REQ_LV)]
    [InlineData(2003, new[] { 104, 115 }, ZNResult.BadReqParam)]
    [InlineData(2003, new[] { 104, 104 }, ZNResult.BadReqParam)]
    public async Task A_refused_auto_equip_changes_nothing(int charId, int[] items, ZNResult expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-auto-refused");
        long pointBefore = Sub(rig, 2003).char_param!.battle_point;

        (string result, _) = await rig.PostAsync<CharAutoEquipReq, CharAutoEquipRes>(
            new CharAutoEquipReq { char_id = charId, equip_idx_list = items.Select(Idx).ToList() });

        Assert.Equal(expected.ToString(), result);
        Assert.Equal(new[] { Idx(5) }, Sub(rig, 2003).char_equip!.Select(e => e.equip_idx));
        Assert.Equal(pointBefore, Sub(rig, 2003).char_param!.battle_point);
        // Checks the items themselves for a half-done request: with { 104, 6 }, item 104 must not
        // stay marked as worn when 6 is refused.
        Assert.All(new[] { 102, 104, 115 }, n => Assert.Equal(0, rig.Api.Player.Login.equips!.First(e => e.equip_idx == Idx(n)).equip_char_id));
    }

    [Fact]
    public async Task Auto_equip_swaps_the_slots_raises_the_battle_point_and_auto_unequip_takes_all_off()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-auto-equip");
        // This figure already includes the worn item 5, which is why its share is taken off again
        // in the sums below.
        long before = Sub(rig, 2003).char_param!.battle_point;

        // A better weapon (+66 attack against +5) replaces the worn one; the helmet slot was empty.
        (string result, CharAutoEquipRes? res) = await rig.PostAsync<CharAutoEquipReq, CharAutoEquipRes>(
            new CharAutoEquipReq { char_id = 2003, equip_idx_list = new List<string> { Idx(104), Idx(102) } });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        Assert.Equal(new[] { Idx(104), Idx(102) }, res!.equip_item_list!.Select(e => e.equip_idx));
        Assert.All(res.equip_item_list!, e => Assert.Equal(2003, e.equip_char_id));
        // Two items went on but just one came off, since nothing was worn in the helmet slot. An
        // equip_char_id of 0 marks the item as free.
        EquipProto off = Assert.Single(res.unequip_item_list!);
        Assert.Equal((Idx(5), 0), (off.equip_idx, off.equip_char_id));
        Assert.Equal(new[] { (EquipSlotType.MAIN_WPN, Idx(104)), (EquipSlotType.HELMET, Idx(102)) },
            res.char_info!.char_equip!.Select(e => (e.slot, e.equip_idx!)));
        // Each item brings the weight of the stats it adds, and no row figure besides.
        long Bp(int n) => global::Game.VeWornItemStats.BattlePoint(global::LocalServer.Features.Item.WornItemStats.RowsOf(rig.World.Tables),
            rig.Api.Player.Login.equips!.First(e => e.equip_idx == Idx(n)));
        // Without this check the sums below would also hold if every item's share were 0.
        Assert.True(Bp(104) > Bp(5) && Bp(5) > 0 && Bp(102) > 0);
        // Computes the stats of one item on its own, so that Bp can be compared with the figure
        // made from exactly what that item adds.
        CharParamProto Adds(int n) => global::LocalServer.Features.Item.WornItemStats.Compute(rig.World.Tables,
            new[] { rig.Api.Player.Login.equips!.First(e => e.equip_idx == Idx(n)) });
        Assert.All(new[] { 104, 5, 102 }, n => Assert.Equal(global::Game.VeBattlePoint.Of(Adds(n)), Bp(n)));
        // The worn weapon's share goes out and the shares of the new weapon and the helmet come
        // in; any other change to the figure fails here.
        Assert.Equal(before + Bp(104) - Bp(5) + Bp(102), res.char_info.char_param!.battle_point);

        (string unequipped, CharAutoUnequipRes? bare) = await rig.PostAsync<CharAutoUnequipReq, CharAutoUnequipRes>(new CharAutoUnequipReq { char_id = 2003 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), unequipped);
        // Sorting by the condition puts true first, so 104 leads and the check does not depend on
        // the order in which the answer lists the items.
        Assert.Equal(new[] { Idx(104), Idx(102) }, bare!.unequip_item_list!.Select(e => e.equip_idx).OrderByDescending(i => i == Idx(104)));
        Assert.Empty(bare.char_info!.char_equip!);
        // Bare, the character stands at the starting figure less the share of item 5, so the swap
        // and the removal leave nothing behind.
        Assert.Equal(before - Bp(5), bare.char_info.char_param!.battle_point);
        Assert.All(rig.Api.Player.Login.equips!.Where(e => e.equip_idx == Idx(104) || e.equip_idx == Idx(102)), e => Assert.Equal(0, e.equip_char_id));

        (string again, _) = await rig.PostAsync<CharAutoUnequipReq, CharAutoUnequipRes>(new CharAutoUnequipReq { char_id = 2003 });
        // With nothing left to take off, the request is refused instead of answering success with
        // an empty list.
        Assert.Equal(nameof(ZNResult.ZNR_ITEM_ALREADY_UNEQUIP), again);
    }

    [Fact]
    public async Task Auto_enchant_raises_each_worn_item_one_level_and_charges_its_row()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-auto-enchant");
        long gold = rig.Api.Player.Login.user_info!.gold_free;
        EquipProto worn = rig.Api.Player.Login.equips!.First(e => e.equip_idx == Idx(5));
        // Builds a copy of the worn item that differs in its enchant alone, so the gap between two
        // results is the effect of the level and not of options or jewels.
        long ItemBp(int enchant) => global::Game.VeBattlePoint.Of(global::LocalServer.Features.Item.WornItemStats.Compute(rig.World.Tables,
            new[] { new EquipProto { equip_idx = worn.equip_idx, equip_id = worn.equip_id, enchant = enchant, options = worn.options, jewels = worn.jewels } }));
        long bp = global::LocalServer.Features.Character.CharacterHandlers.OwnedCharacter(rig.Api.Player.Login, 2003)!.char_param!.battle_point;
        // Item 5 starts at enchant 4 and the request takes it to 5, so this is the gain to expect
        // from that one step.
        long raise = ItemBp(5) - ItemBp(4);

        (string result, EquipAutoEnchantRes? res) = await rig.PostAsync<EquipAutoEnchantReq, EquipAutoEnchantRes>(new EquipAutoEnchantReq { char_id = 2003 });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        EquipProto raised = Assert.Single(res!.equipProto!);
        Assert.Equal((Idx(5), 5), (raised.equip_idx, raised.enchant));
        Assert.Equal(gold - 500, rig.Api.Player.Login.user_info!.gold_free);
        // The change list carries the new gold total, not the 500 that was spent.
        Assert.Contains(res.change_list!, c => c.gold_free_change?.gold_free == gold - 500);
        Assert.Equal(2003, res.char_info!.char_id);
        // The raised level moves the figure the answer reports.
        Assert.True(raise > 0);
        // Compares the character's gain with the gain of the item alone and allows one point
        // either way.
        Assert.InRange(res.char_info.char_param!.battle_point - bp, raise - 1, raise + 1);
    }

    [Fact]
    public async Task Auto_enchant_that_nobody_can_pay_answers_an_empty_list_and_spends_nothing()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-auto-enchant-poor");
        // 10 gold is less than the 500 that the step from 4 to 5 costs in the test above, so the
        // one worn item cannot be raised.
        rig.Api.Player.Login.user_info!.gold_free = 10;

        (string result, EquipAutoEnchantRes? res) = await rig.PostAsync<EquipAutoEnchantReq, EquipAutoEnchantRes>(new EquipAutoEnchantReq { char_id = 2003 });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        Assert.Empty(res!.equipProto!);
        Assert.Empty(res.change_list!);
        Assert.Equal(4, rig.Api.Player.Login.equips!.First(e => e.equip_idx == Idx(5)).enchant);
        Assert.Equal(10, rig.Api.Player.Login.user_info!.gold_free);
    }

    [Fact]
    public void Auto_enchant_skips_what_the_rest_cannot_pay_and_stops_at_the_player_level_and_the_last_row()
    {
        // Row l is the price of reaching level l: 100 * l gold, and from level 6 on also one unit
        // of the first material. There are eight rows, so level 9 has no price.
        var levels = Enumerable.Range(1, 8).Select(l => new VeTableItemEquEnctData { Id = l, EnctReq = new[] { 100 * l, l >= 6 ? 1 : 0, 0, 0 } }).ToList();
        var worn = new List<EquipProto>
        {
            new() { equip_idx = "a", enchant = 5 },  // 600 gold + 1 material
            new() { equip_idx = "b", enchant = 5 },  // the only material is gone: skipped
            new() { equip_idx = "c", enchant = 1 },  // 200 gold
            new() { equip_idx = "d", enchant = 8 },  // no row above the last
            new() { equip_idx = "e", enchant = 9 - 0 }, // above the player's level 9
        };

        // The purse runs down from item to item: "a" takes 600 of the 900 gold and the one unit of
        // 31001, "b" would need the same again, and "c" pays 200 of the remaining 300. A skipped
        // item does not end the run, or "c" would not be reached.
        List<CharacterHandlers.EnchantStep> steps = CharacterHandlers.DecideAutoEnchant(worn, 9, 900, id => id == 31001 ? 1 : 0,
            new[] { 31001, 31002, 0 }, levels);

        Assert.Equal(new[] { ("a", 6, 600), ("c", 2, 200) }, steps.Select(s => (s.Equip.equip_idx!, s.NewLevel, s.Gold)));
        // The amounts stand in the order of the material ids passed in, so the 1 belongs to 31001.
        Assert.Equal(new[] { 1, 0, 0 }, steps[0].Materials);
    }
}
