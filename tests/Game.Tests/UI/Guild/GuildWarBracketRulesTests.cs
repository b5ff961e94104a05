/*
 * Checks the fixed rules behind the guild war bracket as plain functions, with no game world
 * started: captions, repaint order, grouping, results, toggles and eligibility. Each theory feeds
 * one rule its ordinary values along with values outside its range, which must give a neutral
 * answer (0, None, All or false) rather than throw.
 */
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

public sealed class GuildWarBracketRulesTests
{
    /// <summary>
    /// None and RoundReady share one caption, and the undefined value 9 must yield 0, meaning no
    /// caption is chosen.
    /// </summary>
    [Theory]
    [InlineData(GuildWarRoundType.None, 2002870)]
    [InlineData(GuildWarRoundType.RoundReady, 2002870)]
    [InlineData(GuildWarRoundType.Round32, 2000925)]
    [InlineData(GuildWarRoundType.Round8, 2000927)]
    [InlineData(GuildWarRoundType.RoundFinal, 2000929)]
    [InlineData((GuildWarRoundType)9, 0)]
    public void The_current_round_caption_follows_the_round(GuildWarRoundType round, int text)
        => Assert.Equal(text, VeUIGuildBattle32Main.CurrentRoundTextId(round));

    /// <summary>
    /// A slot is filled by the round before it: Slot16 waits for Round32, Slot8 for Round16. The
    /// two winner kinds give None, so they name no round to wait for.
    /// </summary>
    [Theory]
    [InlineData(EGuildBattleSlotRound.Slot32, GuildWarRoundType.RoundReady)]
    [InlineData(EGuildBattleSlotRound.Slot16, GuildWarRoundType.Round32)]
    [InlineData(EGuildBattleSlotRound.Slot8, GuildWarRoundType.Round16)]
    [InlineData(EGuildBattleSlotRound.Slot4, GuildWarRoundType.Round8)]
    [InlineData(EGuildBattleSlotRound.Slot2, GuildWarRoundType.Round4)]
    [InlineData(EGuildBattleSlotRound.GroupWinner, GuildWarRoundType.None)]
    [InlineData(EGuildBattleSlotRound.FinalWinner, GuildWarRoundType.None)]
    public void A_slot_repaints_its_lines_only_for_a_round_after_the_one_before_it(EGuildBattleSlotRound kind, GuildWarRoundType after)
        => Assert.Equal(after, VeUISGuildBattle32MatchInfo.RepaintAfter(kind));

    /// <summary>
    /// GroupWinner and Slot4 share caption 2000947, so a change to one case must not split them
    /// unnoticed.
    /// </summary>
    [Theory]
    [InlineData(EGuildBattleSlotRound.Slot32, 2000944)]
    [InlineData(EGuildBattleSlotRound.GroupWinner, 2000947)]
    [InlineData(EGuildBattleSlotRound.Slot4, 2000947)]
    [InlineData(EGuildBattleSlotRound.Slot2, 2000948)]
    [InlineData(EGuildBattleSlotRound.FinalWinner, 2000949)]
    [InlineData(EGuildBattleSlotRound.None, 0)]
    public void Each_slot_kind_has_its_default_caption(EGuildBattleSlotRound kind, int text)
        => Assert.Equal(text, VeUISGuildBattle32MatchInfo.DefaultCaptionId(kind));

    /// <summary>
    /// Slots count from 1 and are split evenly over four groups. Round32 has 16 matches, four to a
    /// group, so slot 4 is still GroupA and slot 5 starts GroupB; Round16 has two to a group, so
    /// slot 3 is GroupB; Round8 has one. Slots 0 and 17, and rounds past the groups such as Round4,
    /// fall back to All.
    /// </summary>
    [Theory]
    [InlineData(GuildWarRoundType.Round32, 1, EGuildBattleRoundGroup.GroupA)]
    [InlineData(GuildWarRoundType.Round32, 4, EGuildBattleRoundGroup.GroupA)]
    [InlineData(GuildWarRoundType.Round32, 5, EGuildBattleRoundGroup.GroupB)]
    [InlineData(GuildWarRoundType.Round32, 16, EGuildBattleRoundGroup.GroupD)]
    [InlineData(GuildWarRoundType.Round16, 3, EGuildBattleRoundGroup.GroupB)]
    [InlineData(GuildWarRoundType.Round8, 4, EGuildBattleRoundGroup.GroupD)]
    [InlineData(GuildWarRoundType.Round32, 0, EGuildBattleRoundGroup.All)]
    [InlineData(GuildWarRoundType.Round32, 17, EGuildBattleRoundGroup.All)]
    [InlineData(GuildWarRoundType.Round4, 1, EGuildBattleRoundGroup.All)]
    public void A_match_falls_in_the_group_of_its_slot(GuildWarRoundType round, int slot, EGuildBattleRoundGroup group)
        => Assert.Equal(group, new VeGuildWarMatchInfo { RoundType = round, MatchSlot = slot }.BattleRoundGroup());

    /// <summary>
    /// AttackerWon is false both for a lost match and for one with no result, so only IsDecided
    /// tells a defender's win from a match still open.
    /// </summary>
    [Theory]
    [InlineData(BattleResult.WIN, true, true)]
    [InlineData(BattleResult.LOSE, true, false)]
    [InlineData(BattleResult.TURN_OVER_LOSE, true, false)]
    [InlineData(BattleResult.BATTLE_RESULT_NONE, false, false)]
    public void A_turn_over_loss_goes_to_the_defender(BattleResult result, bool decided, bool attackerWon)
    {
        var m = new VeGuildWarMatchInfo { MatchResult = result };
        Assert.Equal(decided, VeUISGuildBattle32MatchInfo.IsDecided(m));
        Assert.Equal(attackerWon, VeUISGuildBattle32MatchInfo.AttackerWon(m));
    }

    /// <summary>
    /// A name outside the four groups, such as E, selects All instead of failing.
    /// </summary>
    [Theory]
    [InlineData("A", EGuildBattleRoundGroup.GroupA)]
    [InlineData("D", EGuildBattleRoundGroup.GroupD)]
    [InlineData("E", EGuildBattleRoundGroup.All)]
    public void A_group_toggle_is_named_by_its_group(string name, EGuildBattleRoundGroup group)
        => Assert.Equal(group, VeUIGuildBattle32Main.GroupOfToggle(name));

    /// <summary>
    /// The pairs 0 and 1, 32 and 33 pin both edges; rank 0 must not count as eligible although it
    /// is below 32.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(32, true)]
    [InlineData(33, false)]
    public void The_eligibility_mark_shows_for_ranks_1_to_32(int rank, bool eligible)
        => Assert.Equal(eligible, VeUIGuildBattle32Main.Eligible(rank));
}
