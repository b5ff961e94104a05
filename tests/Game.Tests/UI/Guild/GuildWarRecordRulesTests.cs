/*
 * Checks the guild war's small rules directly, without a server or a played session. Most cases
 * call a static method with a hand-made list; the section and row cases build bare scene objects
 * and fill in only the fields the rule touches. Match and Members make the protos, and the asserts
 * mostly compare the resulting order of their indexes.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

[Collection(GameHostCollection.Name)]
public sealed class GuildWarRecordRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case gets its own host,
    /// which Dispose takes down afterwards.
    /// </summary>
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    private static GuildWarMatchProto Match(long idx, GuildWarRoundType round, long attack, long defense, BattleResult result = BattleResult.WIN)
        => new() { match_idx = idx, round_type = round, attack_guild_idx = attack, defense_guild_idx = defense, match_result = result };

    [Fact]
    public void A_guilds_record_lists_its_attacks_first_then_its_defences_each_in_list_order()
    {
        var list = new List<GuildWarMatchProto>
        {
            Match(1, GuildWarRoundType.Round32, 9, 5), Match(2, GuildWarRoundType.Round16, 5, 8),
            Match(3, GuildWarRoundType.Round8, 7, 5), Match(4, GuildWarRoundType.Round4, 5, 6), Match(5, GuildWarRoundType.Round4, 1, 2),
        };
        // Guild 5 attacks in matches 2 and 4 and defends in 1 and 3, which gives 2, 4, 1, 3; match
        // 5 is not its own and drops out. Index 0 selects everything in list order, and a null
        // list gives an empty result instead of throwing.
        Assert.Equal(new long[] { 2, 4, 1, 3 }, VeUIGuildBattle32Record.Select(5, list).Select(m => m.match_idx));
        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, VeUIGuildBattle32Record.Select(0, list).Select(m => m.match_idx));
        Assert.Empty(VeUIGuildBattle32Record.Select(5, null));
    }

    /// <summary>
    /// The final's section is "2", for the two guilds left. RoundReady and None have no section of
    /// their own and fall back to "32".
    /// </summary>
    [Theory]
    [InlineData(GuildWarRoundType.Round16, "16")]
    [InlineData(GuildWarRoundType.Round8, "8")]
    [InlineData(GuildWarRoundType.Round4, "4")]
    [InlineData(GuildWarRoundType.RoundFinal, "2")]
    [InlineData(GuildWarRoundType.Round32, "32")]
    [InlineData(GuildWarRoundType.RoundReady, "32")]
    [InlineData(GuildWarRoundType.None, "32")]
    public void A_match_lands_in_its_rounds_section_and_any_other_round_in_the_first(GuildWarRoundType round, string section)
    {
        SceneObject root = UIObject.Create("Record");
        VeUIGuildBattle32Record w = root.AddComponent<VeUIGuildBattle32Record>();
        Transform Make(string n) => UIObject.Create(n, root.Transform).Transform;
        // Each root is named after its round's size, so the name of the returned transform tells
        // which field Section chose.
        w.m_trRound32Root = Make("32");
        w.m_trRound16Root = Make("16");
        w.m_trRound8Root = Make("8");
        w.m_trRound4Root = Make("4");
        w.m_trRound2Root = Make("2");
        Assert.Equal(section, w.Section(round)!.SceneObject.Name);
    }

    /// <summary>
    /// The result is seen from the attacker's side: LOSE and TURN_OVER_LOSE both mark the defender
    /// as winner, and BATTLE_RESULT_NONE marks nobody.
    /// </summary>
    [Theory]
    [InlineData(BattleResult.BATTLE_RESULT_NONE, false, false, true)]
    [InlineData(BattleResult.WIN, true, false, false)]
    [InlineData(BattleResult.LOSE, false, true, false)]
    [InlineData(BattleResult.TURN_OVER_LOSE, false, true, false)]
    public void A_match_row_marks_the_winner_and_offers_battles_only_once_decided(BattleResult result, bool attackWins, bool defenseWins, bool open)
    {
        SceneObject root = UIObject.Create("Row");
        VeUISGuildBattle32RecordInfo row = root.AddComponent<VeUISGuildBattle32RecordInfo>();
        SceneObject Make(string n) => UIObject.Create(n, root.Transform);
        row.m_goAttackWin = Make("AW");
        row.m_goTargetWin = Make("TW");
        row.m_goAttackInfo = Make("AI");
        row.m_goTargetInfo = Make("TI");
        row.m_goVS = Make("VS");
        row.m_goViewBtlBtn = Make("B");
        // Init switches the objects assigned above, so they have to be in place before it runs.
        row.Init(Match(1, GuildWarRoundType.Round16, 1, 2, result));
        Assert.Equal((attackWins, defenseWins), (row.m_goAttackWin.ActiveSelf, row.m_goTargetWin.ActiveSelf));
        // The two info blocks and the VS sign show together while the match is open; the battles
        // button is their exact opposite.
        Assert.Equal((open, open, open, !open), (row.m_goAttackInfo.ActiveSelf, row.m_goTargetInfo.ActiveSelf, row.m_goVS.ActiveSelf, row.m_goViewBtlBtn.ActiveSelf));
    }

    /// <summary>
    /// 2147483647 is the largest int and still goes out; one more gives null. 4294967303 is 2^32 +
    /// 7, so a plain cast would turn it into 7 and ask for a different match.
    /// </summary>
    [Theory]
    [InlineData(7L, 7)]
    [InlineData(2147483647L, 2147483647)]
    [InlineData(2147483648L, null)]
    [InlineData(4294967303L, null)]
    public void A_match_index_past_32_bits_sends_nothing_instead_of_a_truncated_one(long idx, int? sent)
        => Assert.Equal(sent, VeUISGuildBattle32RecordInfo.WireIndex(idx));

    private static List<GuildWarMemberProto> Members(params (long Idx, long Bp, int Lv)[] rows)
        => rows.Select(r => new GuildWarMemberProto { member_idx = r.Idx, battle_point = r.Bp, lv = r.Lv }).ToList();

    /// <summary>
    /// The last value is what Swap returns: the upper index of the swapped pair, or -1 if nothing
    /// moved. Member 2 moved up swaps indexes 0 and 1 and gives 0; moved down it swaps 1 and 2 and
    /// gives 1. An unknown member, 9, leaves the list alone.
    /// </summary>
    [Theory]
    [InlineData(1L, -1, new long[] { 1, 2, 3 }, -1)]
    [InlineData(3L, 1, new long[] { 1, 2, 3 }, -1)]
    [InlineData(2L, -1, new long[] { 2, 1, 3 }, 0)]
    [InlineData(2L, 1, new long[] { 1, 3, 2 }, 1)]
    [InlineData(9L, 1, new long[] { 1, 2, 3 }, -1)]
    public void A_move_swaps_with_the_neighbour_and_the_ends_stay(long member, int step, long[] order, int top)
    {
        List<GuildWarMemberProto> list = Members((1, 10, 1), (2, 20, 2), (3, 30, 3));
        Assert.Equal(top, VeUIGuildBattle32MemberSetting.Swap(list, member, step));
        Assert.Equal(order, list.Select(m => m.member_idx));
    }

    [Fact]
    public void Sorting_goes_highest_first_then_lowest_and_equal_keys_keep_their_order()
    {
        List<GuildWarMemberProto> list = Members((1, 10, 5), (2, 30, 5), (3, 20, 5));
        VeUIGuildBattle32MemberSetting.SortBy(list, m => m.battle_point, true);
        Assert.Equal(new long[] { 2, 3, 1 }, list.Select(m => m.member_idx));
        VeUIGuildBattle32MemberSetting.SortBy(list, m => m.battle_point, false);
        Assert.Equal(new long[] { 1, 3, 2 }, list.Select(m => m.member_idx));
        // All three levels are 5, so the order 1, 3, 2 left by the previous sort must survive. It
        // differs from the starting order 1, 2, 3, so the check would notice a sort that fell back
        // to index order.
        VeUIGuildBattle32MemberSetting.SortBy(list, m => m.lv, true);
        Assert.Equal(new long[] { 1, 3, 2 }, list.Select(m => m.member_idx));
    }

    /// <summary>
    /// From 0 to 7 the badge is 6 minus the placement: 1 gives 5, 6 gives 0 and 7 gives -1. A
    /// placement of -1 stays at 6 instead of going on to 7.
    /// </summary>
    [Theory]
    [InlineData(-1, 6)]
    [InlineData(0, 6)]
    [InlineData(1, 5)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    [InlineData(6, 0)]
    [InlineData(7, -1)]
    public void A_placement_shows_its_badge(int id, int badge) => Assert.Equal(badge, VeUISGuildBattle32RankRwdItem.Badge(id));

    [Fact]
    public void A_rank_range_is_written_without_spaces()
        => Assert.Equal("33~40", VeUISGuildBattle32RankRwdItem.Range(new VeTableGuildWarRankRewardData { RankMin = 33, RankMax = 40 }));

    /// <summary>
    /// In the first case 2024 is passed over and 5 is taken, so the place in the list doesn't
    /// decide alone. With no id below 1000, or an empty list, FigureEntry returns null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2024, 5 }, 5)]
    [InlineData(new[] { 2024, 2030 }, null)]
    [InlineData(new int[0], null)]
    public void A_result_side_shows_the_figure_of_its_first_character_below_1000(int[] ids, int? figure)
        => Assert.Equal(figure, VeUIGuildBattle32Result.FigureEntry(ids.Select(i => new EntryProto { char_id = i }).ToList())?.char_id);
}
