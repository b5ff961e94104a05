/*
 * Compares the gold and diamond labels on screen with the player's own totals, first in the lobby
 * and then under the roulette and the lucky board. ShownCounts gathers the visible labels from the
 * header menu and the hunt screen, and AssertPlayersCounts checks them against the user data. The
 * test taps each icon, checks, and closes the window again, because the next icon has to be tapped
 * from the lobby.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>
/// The event windows that leave the screen's edges uncovered, opened by taps from the lobby: every gold and
/// diamond count a player can see around them is the player's own, the hunt's top bar behind them included.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventWindowsOverTheHuntTests
{
    /// <summary>
    /// Gathers the labels afresh at each call, since which screens are showing changes between
    /// checks. OfType drops labels that are null.
    /// </summary>
    private static IEnumerable<Label> ShownCounts()
    {
        var labels = new List<Label>();
        if (VeUIManager.Instance.HeaderMenu is { } header && header.SceneObject.ActiveInHierarchy)
            labels.AddRange(new[] { header.m_txUserGold, header.m_txUserDiamond }.OfType<Label>());
        // An active object is not enough for the hunt: at least one of its linked canvases must be
        // enabled for its counts to be on show.
        if (VeUIManager.Instance.uiBattleMain is VeUIMainBattle hunt && hunt.SceneObject.ActiveInHierarchy && hunt.LinkedCanvases.Any(c => c.Enabled))
            labels.AddRange(new[] { hunt.m_txUserGold, hunt.m_txUserDiamond }.OfType<Label>());
        return labels.Where(l => l.SceneObject.ActiveInHierarchy);
    }

    private static void AssertPlayersCounts(string under)
    {
        VeUserData user = VeDataManager.Instance.User!;
        string gold = user.GoldTotal.CurrentValue.ToNumberString();
        string dia = user.DiaTotal.CurrentValue.ToNumberString();
        List<Label> shown = ShownCounts().ToList();
        // Assert.All passes on an empty list, so without this line a screen with no counts would
        // pass unnoticed.
        Assert.NotEmpty(shown);
        // A label passes when it equals either total, so this does not tell a gold label showing
        // the diamond count from a correct one.
        Assert.All(shown, l => Assert.True(l.Text == gold || l.Text == dia, $"under {under}: {l.SceneObject.Name} of {l.SceneObject.Transform.Parent?.SceneObject.Name} reads '{l.Text}', the player has {gold} gold and {dia} diamonds"));
    }

    [Fact]
    public void Behind_the_roulette_and_the_lucky_board_every_shown_gold_and_diamond_count_is_the_players()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        AssertPlayersCounts("the lobby");

        // (the lobby's event icon, the window it opens)
        foreach ((EventSystemType kind, Func<VeUIWindow?> window) in new (EventSystemType, Func<VeUIWindow?>)[]
        {
            (EventSystemType.Roulette, () => world.Find<VeUIRouletteMain>()),
            (EventSystemType.LuckyPickUp, () => world.Find<VeUIEventLuckyPickMain>()),
        })
        {
            int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == kind);
            SceneObject icon = home.EventItem(index)!.SceneObject;
            Assert.True(icon.ActiveInHierarchy, kind + " has its lobby icon");
            world.Tap(icon);
            // Opening alone is not enough: the server must also have stopped being busy, so the
            // counts are read after the window's requests.
            world.Require(world.StepUntil(() => window() is { IsOpened: true } w && w.SceneObject.ActiveInHierarchy
                && !ZNApiServer.Instance.IsBusy), kind + " opened from its icon");
            world.Game.Host.Step(2);
            AssertPlayersCounts(kind.ToString());

            world.Tap(window()!.SceneObject.FindChild("Panel/BtnClose")!);
            // The next round taps a lobby icon, so the home window must be current again before
            // the loop goes on.
            world.Require(world.StepUntil(() => window() is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow is VeUIHome), "the lobby again");
        }
    }
}
