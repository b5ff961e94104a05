/*
 * Fills event PvP lists and a rank row twice or more with different data and checks that the
 * second filling leaves nothing of the first. World builds a bare UI world with the few strings
 * the cells print, while Party and the local Record function make short protocol data. The list
 * tests follow one pattern: Init, two frames, then the cells are read. The rank row is read
 * straight after each SetRank or SetMyRank.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.EventPvp;

[Collection(GameHostCollection.Name)]
public sealed class EventPvpPopupListTests
{
    private static UiWorld World()
    {
        var world = new UiWorld();
        UiStrings.Load((2005710, "Party 1"), (2005711, "Party 2"), (2005712, "Party 3"), (2000472, "BP $0"), (2000134, "Lv.$0"));
        return world;
    }

    /// <summary>
    /// Ids count up from 1001 in argument order: Party(100, 50) gives 1001 with 100 and 1002 with
    /// 50. No arguments give an empty party.
    /// </summary>
    private static List<SimpleCharProto> Party(params long[] points)
        => points.Select((p, i) => new SimpleCharProto { char_id = 1001 + i, battle_point = p }).ToList();

    [Fact]
    public void The_opponent_info_lists_one_recycled_cell_per_party_and_a_second_opening_shows_only_the_new_parties()
    {
        using UiWorld world = World();
        var info = world.Open<VeUIEventTriplePvpEnemyInfo>(VeUISRankItem.TripleEnemyInfoTemplate, EUIOpenType.PopUp);
        var record = new EventTriplePvpMatchProto { user_idx = 1003001, user_name = "Cael", lv = 10, total_battle_point = 400 };

        // The middle party is empty on purpose: it still has to take a cell, with a total of 0.
        info.Init(record, Party(100, 50), Party(), Party(250));
        world.Step(2);
        Assert.Equal(3, info.m_ScvParty!.m_iTotalCount);
        // The children are counted besides the total, since the total alone would not show surplus
        // cells.
        Assert.Equal(3, info.m_ScvParty.m_Content!.ChildCount);
        Assert.Equal(new[] { "Party 1", "Party 2", "Party 3" }, info.Cells.Select(c => c.m_txDeckName!.Text));
        // The first total is the sum of its party, 100 + 50 = 150.
        Assert.Equal(new long[] { 150, 0, 250 }, info.Cells.Select(c => c.Total));
        Assert.Equal("BP 150", info.Cells[0].m_txBattlePoint!.Text);

        info.Init(record, Party(7), Party(8, 9), Party(10));
        world.Step(2);
        // Still three: the second Init reuses the cells and does not add three more.
        Assert.Equal(3, info.m_ScvParty.m_Content.ChildCount);
        Assert.Equal(new long[] { 7, 17, 10 }, info.Cells.Select(c => c.Total));
        // One slot per character of the new parties; the first cell falls from two slots to one,
        // so its old second slot must be gone.
        Assert.Equal(new[] { 1, 2, 1 }, info.Cells.Select(c => c.m_trSlotRoot!.ChildCount));
    }

    [Fact]
    public void The_replay_lists_one_recycled_cell_per_battle_and_a_shorter_record_leaves_no_stale_cell()
    {
        using UiWorld world = World();
        var replay = world.Open<VeUIEventTriplePvpReplay>(VeUISEventTriplePvpHistoryInfo.ReplayTemplate, EUIOpenType.PopUp);
        // Battle numbers start at 1 and follow the order of the flags, so Record(true, false,
        // true) makes battles 1, 2 and 3.
        EventTriplePvpBattleRecordProto Record(params bool[] attackWins) => new()
        {
            record_idx = 5, attack_user_idx = 77, defense_user_idx = 88, battle_result = BattleResult.WIN, target_user_name = "Cael",
            detail_list = attackWins.Select((w, i) => new EventTriplePvpBattleRecordDetailProto { battle_no = i + 1, is_attack_win = w }).ToList(),
        };

        replay.Init(Record(true, false, true), 2);
        world.Step(2);
        Assert.Equal(3, replay.m_ScvParty!.m_Content!.ChildCount);
        Assert.Equal(new[] { 1, 2, 3 }, replay.Cells.Select(c => c.m_BattleInfo!.battle_no));
        // The player is not the attacker here: the attacker's wins are his losses.
        Assert.Equal(new[] { false, true, false }, replay.Cells.Select(c => c.Won));

        // One battle fewer than before, so the third cell has to leave the content.
        replay.Init(Record(false, false), 2);
        world.Step(2);
        Assert.Equal(2, replay.m_ScvParty.m_Content.ChildCount);
        Assert.Equal(new[] { 1, 2 }, replay.Cells.Select(c => c.m_BattleInfo!.battle_no));
    }

    [Fact]
    public void A_rank_row_keeps_its_portrait_icon_and_points_it_at_each_new_entry()
    {
        using UiWorld world = World();
        VeUISRankItem row = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISRankItem.Template, world.UI.trMainBody)!.GetComponent<VeUISRankItem>()!;

        row.SetRank(new PvpRankingProto { rank = 3, user_idx = 1002005, portrait_id = 11, user_name = "Brina" });
        VeUISIconUser icon = row.m_uiCharIcon!;
        // The same entry again: the icon must be the same object and the only child, not a second
        // one laid over the first.
        row.SetRank(new PvpRankingProto { rank = 3, user_idx = 1002005, portrait_id = 11, user_name = "Brina" });
        Assert.Same(icon, row.m_uiCharIcon);
        Assert.Equal(1, row.m_trIconChar!.ChildCount);

        row.SetRank(new PvpRankingProto { rank = 4, user_idx = 1002006, portrait_id = 12, user_name = "Cael" });
        Assert.Same(icon, row.m_uiCharIcon);
        // Keeping the icon is not enough, it must also carry the new player's portrait and id.
        Assert.Equal((12, 1002006L), (icon.PortraitId, icon.userIdx));

        row.SetMyRank(57, PartyType.PARTY_PVP, "Oaks");
        Assert.Same(icon, row.m_uiCharIcon);
        // The player's own row leaves no user id on the icon, so the id of the entry shown before
        // must not linger.
        Assert.Equal(0, icon.userIdx);

        // An icon taken back from under the row is replaced by a fresh one on the next fill.
        VeAssetManager.Instance.PutAssetChild(row.m_trIconChar, false);
        row.SetRank(new PvpRankingProto { rank = 4, user_idx = 1002006, portrait_id = 12, user_name = "Cael" });
        Assert.NotNull(row.m_uiCharIcon);
        // The row still held a reference to the icon that was taken back, so the one it holds now
        // must be in use and not lying in the pool.
        Assert.False(row.m_uiCharIcon!.isFreeInPool);
        Assert.Equal((12, 1002006L), (row.m_uiCharIcon.PortraitId, row.m_uiCharIcon.userIdx));
        Assert.Equal(1, row.m_trIconChar.ChildCount);
    }
}
