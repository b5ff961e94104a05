/*
 * Checks the footer's full-inventory icon, new-item mark and guild mark against player data. The
 * constructor loads small slot and piece tables into static fields and builds a footer with bare
 * icon objects; xUnit creates a new instance for each case, and Dispose clears the tables. A test
 * calls Player to replace the shared player data, then an update method on the footer, then reads
 * which icons are active.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tables
/// and VeDataManager.Instance are static.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeUIFooterMenuTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the tables are
    /// set and the footer component is added.
    /// </summary>
    private readonly GameTestHost m_game = new();
    private readonly VeUIFooterMenu m_footer;

    public VeUIFooterMenuTests()
    {
        var slots = new VeTableInvenEquSlot("InvenEquSlot");
        // The player made below has equip_slot_id 1, so this row gives room for 2 items.
        slots.Parse("[{\"Id\":1,\"Slot\":2,\"ReqDia\":100}]");
        VeTableManager.InvenEquSlot = slots;
        var pieces = new VeTableItemPieceEqu("ItemPieceEqu");
        // Piece 31 composes at 10. Piece 32 has a MixCount of 0, which must never count as
        // composable.
        pieces.Parse("[{\"Id\":31,\"MixCount\":10,\"MixResult\":1},{\"Id\":32,\"MixCount\":0,\"MixResult\":1}]");
        VeTableManager.ItemPieceEquip = pieces;
        m_footer = new SceneObject("Footer").AddComponent<VeUIFooterMenu>();
        m_footer.m_goFullInvenIcon = new SceneObject("FullInven");
        m_footer.m_goInvenNewIcon = new SceneObject("InvenNew");
        m_footer.m_goNewAcademy = new SceneObject("NewAcademy");
    }

    public void Dispose()
    {
        VeTableManager.InvenEquSlot = null;
        VeTableManager.ItemPieceEquip = null;
        m_game.Dispose();
    }

    private static void Player(long guildIdx = 0, bool guildRewardTaken = false, int unequipped = 0, int equipped = 0, params (int Id, int Count)[] pieces)
    {
        VeDataManager data = VeDataManager.Instance;
        data.User = new VeUserData(new UserProto { equip_slot_id = 1, guild_idx = guildIdx, today_guild_login_reward = guildRewardTaken }, null, null);
        var equips = new List<EquipProto>();
        // The first items have no wearer (equip_char_id 0) and the rest are worn by character 5:
        // with 1 unequipped and 5 equipped, e0 is free and e1 to e5 are worn.
        for (int i = 0; i < unequipped + equipped; i++)
            equips.Add(new EquipProto { equip_id = 1, equip_idx = "e" + i, equip_char_id = i < unequipped ? 0 : 5 });
        // Clearing first drops what an earlier case left in the shared data.
        data.Equip.Clear();
        data.Equip.Update(equips);
        data.EquipPiece.Clear();
        var records = new List<EquipPieceProto>();
        foreach ((int id, int count) in pieces)
            records.Add(new EquipPieceProto { equip_piece_id = id, count = count });
        data.EquipPiece.Update(records);
    }

    /// <summary>
    /// Only unworn items take up room: 2 or 3 fill the two slots, while 1 unworn with 5 worn does
    /// not. Ten of piece 31 are held in all four cases, so the new mark is missing only because the
    /// full icon takes precedence.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true, false)]
    [InlineData(3, 0, true, false)]
    [InlineData(1, 5, false, true)]
    [InlineData(0, 0, false, true)]
    public void A_full_inventory_shows_its_icon_and_hides_the_new_mark_that_a_composable_piece_shows_otherwise(int unequipped, int equipped, bool full, bool newMark)
    {
        Player(unequipped: unequipped, equipped: equipped, pieces: (31, 10));

        m_footer.UpdateFullInventory();

        Assert.Equal(full, m_footer.IsFullInventory());
        Assert.Equal(full, m_footer.m_goFullInvenIcon!.ActiveSelf);
        Assert.Equal(newMark, m_footer.m_goInvenNewIcon!.ActiveSelf);
    }

    /// <summary>
    /// Nine is one short of piece 31's count of 10. Five hundred of piece 32 mark nothing, since a
    /// MixCount of 0 is not a target to reach.
    /// </summary>
    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    [InlineData(0, 500, false)]
    public void Only_a_piece_stack_at_its_compose_count_marks_the_inventory(int count31, int count32, bool expected)
    {
        Player(pieces: new[] { (31, count31), (32, count32) });

        Assert.Equal(expected, VeUIUtils.IsUnCompletedEquPiece());
        m_footer.UpdateFullInventory();
        Assert.Equal(expected, m_footer.m_goInvenNewIcon!.ActiveSelf);
    }

    /// <summary>
    /// Guild index 0 means no guild, and then the reward flag makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0L, false, true)]
    [InlineData(0L, true, true)]
    [InlineData(9L, false, true)]
    [InlineData(9L, true, false)]
    public void The_guild_mark_shows_outside_a_guild_or_until_todays_guild_login_reward_is_taken(long guildIdx, bool taken, bool shown)
    {
        Player(guildIdx: guildIdx, guildRewardTaken: taken);

        m_footer.UpdateNewIconAcademy();

        Assert.Equal(shown, m_footer.m_goNewAcademy!.ActiveSelf);
    }
}
