/*
 * Checks the requirement helpers of VeUIUtils: whether the player can pay a cost, has room, meets
 * a level or VIP rank, or fits an item. The tests log in a sample player through
 * SetTablesEnvironment, call a helper and compare its answer with the sample amounts. Cost checks
 * can also speak to the player, so env.Messages is read too: Boxes holds dialogs and Lines holds
 * short notices. Many cases sit right on a boundary, so a change in the sample data or in a
 * comparison shows up here.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Data;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUIUtilsCheckTests : IDisposable
{
    private readonly SetTablesEnvironment env = new();

    public void Dispose()
    {
        env.Dispose();
    }

    /// <summary>
    /// Gives an empty string for a missing id, so expected texts are never null.
    /// </summary>
    private static string Text(int id) => VeTableManager.GetString(id) ?? "";

    /// <summary>
    /// The boundary is inclusive: 2600 diamonds pass and 2601 do not. The count 4,294,967,338 is 2
    /// to the power 32 plus 42, so cutting it to 32 bits would leave the 42 that the row above
    /// accepts. The comparison has to stay in 64 bits.
    /// </summary>
    [Theory]
    [InlineData(CostType.DiaFreeFirst, 0, 2600, false, true, 0)]
    [InlineData(CostType.DiaFreeFirst, 0, 2601, false, false, 0)]
    [InlineData(CostType.DiaPaidOnly, 0, 120, true, true, 0)]
    [InlineData(CostType.Gold, 0, 1534201, false, false, 0)]
    [InlineData(CostType.Material, 10001, 42, true, true, 0)]
    [InlineData(CostType.Material, 10001, 4_294_967_338, false, false, 0)]
    [InlineData(CostType.GuildCrystal, 0, 1000000, true, true, 0)]
    public void A_cost_is_enough_when_the_player_holds_it_and_nothing_shows_without_the_flag(CostType type, int itemId, long count, bool show, bool enough, int boxes)
    {
        env.Login();

        Assert.Equal(enough, VeUIUtils.ReqCheckUserData(type, itemId, count, show));
        Assert.Equal(boxes, env.Messages.Boxes.Count);
        Assert.Empty(env.Messages.Lines);
    }

    [Fact]
    public void With_99_diamonds_a_cost_of_100_is_short_and_silent_without_the_flag()
    {
        VeDataManager data = env.Login();
        // The free and paid balances are set so that together they make 99, one below the cost.
        // The same call is made without and then with the flag, which shows that only the flag
        // brings up the box.
        data.User!.DiaFree.Value = 0;
        data.User.DiaPaid.Value = 99;

        Assert.False(VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, 100, false));
        Assert.Empty(env.Messages.Boxes);
        Assert.False(VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, 100, true));

        var box = Assert.Single(env.Messages.Boxes);
        Assert.Equal((Text(2000163), Text(2000381), EMessageBox.Ok_Cancel, EUIOpenType.PopUp), (box.Title, box.Text, box.Kind, box.Layer));
        // The box has a cancel button but no cancel callback, so cancelling just closes the
        // question.
        Assert.Null(box.Cancel);
    }

    [Theory]
    [InlineData(CostType.Gold, 0, VeUIUtils.StrGoldShort)]
    // A short material is named: "Not enough Advanced Education Book.", the piece tickets too.
    [InlineData(CostType.Material, 24001, VeUIUtils.StrShortOf)]
    [InlineData(CostType.Material, 10002, VeUIUtils.StrShortOf)]
    [InlineData(CostType.Material, 28001, VeUIUtils.StrShortOf)]
    public void A_shortage_of_gold_or_materials_shows_its_line(CostType type, int itemId, int line)
    {
        env.Login();

        Assert.False(VeUIUtils.ReqCheckUserData(type, itemId, 99_999_999, true));
        // StrShortOf is a format that takes the item's name, while the gold line is a fixed text,
        // so the expected line is built in two ways.
        string expected = line == VeUIUtils.StrShortOf ? VeTableManager.GetString(line, VeUIUtils.GetItemName(RwdType.Material, itemId))! : Text(line);
        Assert.Equal(new[] { expected }, env.Messages.Lines);
        Assert.Empty(env.Messages.Boxes);
    }

    [Fact]
    public void A_gacha_ticket_shortage_offers_the_vip_shop()
    {
        env.Login();

        Assert.False(VeUIUtils.ReqCheckUserData(CostType.Material, 90001, 3, true));

        // This ticket leads to a dialog with an Ok callback, unlike the other materials, which
        // only show a line.
        var box = Assert.Single(env.Messages.Boxes);
        Assert.Equal((Text(2000163), Text(2000720)), (box.Title, box.Text));
        Assert.NotNull(box.Ok);
    }

    [Theory]
    [InlineData(98, true)]
    [InlineData(99, false)]
    public void Equipment_room_must_stay_strictly_below_the_capacity(int freeItems, bool room)
    {
        VeDataManager data = env.Login(res =>
        {
            res.equips = Enumerable.Range(0, freeItems).Select(i => new EquipProto { equip_idx = "F" + i, equip_id = 170101 }).ToList();
        });
        // The capacity row is found by the player's own slot id, so it can be changed only after
        // login. With one more item asked for, 98 + 1 = 99 stays below 100 and passes, while 99 +
        // 1 = 100 does not.
        VeTableManager.InvenEquSlot![data.User!.EquipSlotId]!.Slot = 100;

        Assert.Equal(room, VeUIUtils.ReqCheckEquSlot(1));
    }

    /// <summary>
    /// Slots outside the range, here -1 and 6, give 0 and do not throw. That is the same answer as
    /// for slot 0, so the result alone does not tell whether a slot exists.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(5, 40)]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    public void Party_slots_open_at_the_constant_levels(int slot, int level)
    {
        Assert.Equal(level, VeUIUtils.ReqLvPartySet(slot));
    }

    [Theory]
    [InlineData(EVIPType.VIP_SHOP_OPEN_SLOT, 3)]
    [InlineData(EVIPType.ALBA_MULTI, 2)]
    [InlineData(EVIPType.DEFENSE_FAST_CLEAR, 3)]
    [InlineData(EVIPType.FAST_BTL_TOKEN, 0)]
    public void The_lowest_vip_level_that_grants_a_benefit(EVIPType type, int level)
    {
        Assert.Equal(level, VeUIUtils.ReqVipUserBuffCheckLv(type));
    }

    [Fact]
    public void A_benefit_no_level_grants_stays_out_of_reach_and_token_benefits_read_the_level_row()
    {
        // With the benefit cleared in each row the search must end in VipLevelNever. A result of 0
        // would read as needing no VIP level at all.
        foreach (VeTableVipData row in VeTableManager.Vip!)
            row.GuildRaidBattleSkip = 0;

        Assert.Equal(VeUIUtils.VipLevelNever, VeUIUtils.ReqVipUserBuffCheckLv(EVIPType.GUILD_RAID_SKIP));
        Assert.Equal(0, VeUIUtils.GetVipBuffValueByUserLv(0, EVIPType.BOSS_BTL_TOKEN));
        Assert.Equal(2, VeUIUtils.GetVipBuffValueByUserLv(4, EVIPType.BOSS_BTL_TOKEN));
        Assert.Equal(3, VeUIUtils.GetVipBuffValueByUserLv(5, EVIPType.FAST_BTL_TOKEN));
        // ALBA_MULTI is granted from level 2, yet it reads 0 here at level 5: this getter does not
        // carry that benefit, so ask ReqVipUserBuffCheckLv for it.
        Assert.Equal(0, VeUIUtils.GetVipBuffValueByUserLv(5, EVIPType.ALBA_MULTI));
    }

    [Fact]
    public void A_locked_battle_skip_names_the_hunt_that_opens_it()
    {
        env.Login();

        Assert.True(VeUIUtils.EnableSkipBattle(999));
        Assert.True(VeUIUtils.EnableSkipBattle(22));
        Assert.False(VeUIUtils.EnableSkipBattle(160));
        // The single line also proves that the two allowed hunts stayed silent and that only the
        // refusal speaks.
        Assert.Equal(new[] { "Clear Hills 20 to skip battles." }, env.Messages.Lines);
    }

    [Theory]
    [InlineData(1, 150f)]
    [InlineData(5, 0f)]
    [InlineData(7, 3000f)]
    [InlineData(55, 12f)]
    [InlineData(56, 0f)]
    public void Status_ids_read_their_parameter_and_unmapped_ids_read_0(int status, float value)
    {
        VeDataManager data = env.Login();
        CharParamProto p = data.SubChars.Find(c => c.CharId == 2003)!.Parameters;

        Assert.Equal(value, VeUIUtils.GetStatusValue(status, p));
        // The check is inclusive: the exact value passes and one more fails. For an unmapped id,
        // which reads 0, a demand of 0 passes and a demand of 1 fails.
        Assert.True(VeUIUtils.CheckAlbaStatus(status, value, p));
        Assert.False(VeUIUtils.CheckAlbaStatus(status, value + 1, p));
    }

    [Fact]
    public void Equipment_fits_by_level_job_and_slot()
    {
        env.Login();
        VeTableItemEquTypeData anyJob = VeTableManager.ItemEquipType![12]!;
        VeTableItemEquTypeData swords = VeTableManager.ItemEquipType[11]!;

        // The item level may equal the player's: 32 fits and 33 does not.
        Assert.True(VeUIUtils.IsEquipLv(new VeTableItemEquData { Lv = 32 }));
        Assert.False(VeUIUtils.IsEquipLv(new VeTableItemEquData { Lv = 33 }));
        Assert.True(VeUIUtils.IsEquipJob(VeTableManager.Character![2011], anyJob));
        Assert.False(VeUIUtils.IsEquipJob(VeTableManager.Character[2011], swords));
        Assert.True(VeUIUtils.IsEquipSlot(swords, 1));
    }

    [Fact]
    public void Amount_checks_read_the_user_record_inventories_and_guild()
    {
        VeDataManager data = env.Login();

        Assert.True(VeUIUtils.ReqCheckUserGold(1534200));
        // Exactly the held amount is enough, so 14 pieces pass and 15 fail; the attribute dungeon
        // tickets behave the same at 3 and 4.
        Assert.True(VeUIUtils.ReqCheckItemPieceCharCount(2003, 14));
        Assert.False(VeUIUtils.ReqCheckItemPieceCharCount(2003, 15));
        Assert.True(VeUIUtils.ReqCheckUserBossTicket());
        Assert.True(VeUIUtils.ReqCheckUserAttrDungeonTicket(3));
        Assert.False(VeUIUtils.ReqCheckUserAttrDungeonTicket(4));
        Assert.False(VeUIUtils.ReqCheckUserDefenseWarTicket());
        Assert.False(VeUIUtils.ReqCheckGuildDiamondTotal(1));
        // Material gives 0 because the call names no item, so it cannot be used to read a stock.
        Assert.Equal((1534200L, 2600L, 0L), (VeUIUtils.GetUserData(CostType.Gold), VeUIUtils.GetUserData(CostType.DiaFreeFirst), VeUIUtils.GetUserData(CostType.Material)));
    }
}
