/*
 * Drives the attribute enchant pop-up of character 2003 and checks its count, its cost, the
 * request it sends and its look at the top level. Open brings the pop-up up through the
 * development entry and steps the world until it is open. The first test takes one pop-up through
 * refused counts, one enchant and a press without enough stones, so each step starts from the
 * state the last one left. The second test sets the level in the client's record itself.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharGrowth;

[Collection(GameHostCollection.Name)]
public sealed class AttrEnchantTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit builds one LobbyServer for the class and passes it to the new instance made for each
    /// test, so both worlds start from the same server object.
    /// </summary>
    private readonly LobbyServer server;

    public AttrEnchantTests(LobbyServer server) => this.server = server;

    private static VeUICharAttrEnchant Open(TitleWorld world)
    {
        VeUICharAttrEnchant? popup = VeGrowthDevEntries.OpenAttrEnchant(2003);
        world.Require(world.StepUntil(() => popup is { IsOpened: true }), "the attribute enchant pop-up");
        return popup!;
    }

    [Fact]
    public void Counts_are_cut_to_what_the_player_holds_and_the_cost_is_the_sum_of_every_level_passed()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUICharAttrEnchant popup = Open(world);

        // Level 1 of 10: row 2 costs 20000 gold and 3 of the 3 stones held.
        Assert.Equal(("+1", "+2", "1"), (popup.m_txCurLv!.Text, popup.m_txNextLv!.Text, popup.m_txCount!.Text));
        // Index 0 is the gold and index 1 the stones; m_txCostQty uses the same index for the
        // stones.
        Assert.Equal((20000L, 3L), (popup.m_ReqMatItemCount[0], popup.m_ReqMatItemCount[1]));
        Assert.Equal("3/3", popup.m_txCostQty[1]!.Text);

        // Two levels would need 3 + 4 stones: cut back to one, with the shortage message.
        popup.CheckCount(1);
        Assert.Equal((1, 2), (popup.m_iPlayCount, popup.m_iNextEnchantLv));
        Assert.Equal(VeUICommonText.Str(VeUICharAttrEnchant.TextShort), world.Boxes.Lines.LastOrDefault());

        // Past the last row: nothing changes.
        popup.CheckCount(20);
        Assert.Equal((1, 2), (popup.m_iPlayCount, popup.m_iNextEnchantLv));
        Assert.Equal(VeUICommonText.Str(VeUICharAttrEnchant.TextPastLastRow), world.Boxes.Lines.LastOrDefault());

        // The argument is a change, not a total: 1 - 5 falls below one level, so the count stays
        // at 1.
        popup.CheckCount(-5);
        Assert.Equal((1, 2), (popup.m_iPlayCount, popup.m_iNextEnchantLv));

        popup.OnBtnEnchant();
        Assert.True(popup.IsSending);
        // Pressed again while the first request is still out; the journal must hold one request
        // after the answer.
        popup.OnBtnEnchant();
        world.Require(world.StepUntil(() => !popup.IsSending), "the enchant answer");
        Assert.Single(world.Journal, j => j.Contains("CharSubAttrEnchantReq"));
        Assert.Equal(2, VeDataManager.Instance.GetCharById(2003)!.AttrEnchantLv);
        // Set up again on the new level: the next row asks 4 stones and none are left.
        Assert.Equal(("+2", "+3", 1), (popup.m_txCurLv.Text, popup.m_txNextLv.Text, popup.m_iPlayCount));
        Assert.Equal("0/4", popup.m_txCostQty[1]!.Text);
        Assert.Equal(Engine.UI.Color.TryParseHex(VeUICharAttrEnchant.ShortColor, out var red) ? red : default, popup.m_txCostQty[1]!.Color);
        popup.OnBtnEnchant();
        world.Game.Host.StepSeconds(0.5);
        // The journal keeps the earlier request, so a single entry after half a second means this
        // last press sent nothing.
        Assert.Single(world.Journal, j => j.Contains("CharSubAttrEnchantReq"));
    }

    [Fact]
    public void At_the_highest_level_the_pop_up_shows_the_level_plainly_and_refuses_counts()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeCharData character = VeDataManager.Instance.GetCharById(2003)!;
        int before = character.AttrEnchantLv;
        // The table has one row per level, so its Count, 10, is the top level. It must be set
        // before the pop-up opens, which reads it then.
        character.AttrEnchantLv = VeTableManager.AttrEnct!.Count;
        try
        {
            VeUICharAttrEnchant popup = Open(world);
            Assert.True(popup.m_bMaxEnchant);
            Assert.Equal(("10", "-", "-"), (popup.m_txCurLv!.Text, popup.m_txNextLv!.Text, popup.m_txNextStat!.Text));
            Assert.False(popup.m_btnEnchant!.ActiveSelf);
            popup.CheckCount(1);
            Assert.Equal(VeUICommonText.Str(VeUICharAttrEnchant.TextAtMax), world.Boxes.Lines.LastOrDefault());
        }
        finally
        {
            // The record is reached through a singleton, so the old level goes back even when an
            // assertion fails.
            character.AttrEnchantLv = before;
        }
    }
}
