/*
 * Drives the roulette through a running game: each test starts a TitleWorld from the shared
 * LobbyServer, and Open walks from the lobby icon to an idle wheel window. From there a tap on the
 * start button begins a draw, and the tests step the world until a condition holds instead of
 * waiting a set time. The first test compares account figures taken before, during and after one
 * spin. The second repeats spins until the mileage reaches the first threshold, then measures
 * label rectangles on screen.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Event;

/// <summary>
/// The roulette from its lobby icon, spun by a tap: the draw's price leaves the account at once, the prize only
/// once the wheel has settled and the reward pop-up shows it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RouletteSpinByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public RouletteSpinByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Reads gold, diamonds and the owned amount of whatever asset the wheel's own row charges, so
    /// Coins follows CostType and CostItem. The user and the wheel's row must both be loaded.
    /// </summary>
    private static (long Gold, long Dia, long Coins) Figures(VeUIRouletteMain wheel)
    {
        VeUserData user = VeDataManager.Instance.User!;
        VeTableEventRouletteData row = wheel.m_RouletteData!;
        return (user.GoldTotal.CurrentValue, user.DiaTotal.CurrentValue, VeDataManager.Instance.GetOwnAsset((CostType)row.CostType, row.CostItem, false));
    }

    /// <summary>
    /// Gives null when the header is absent or hidden, or its gold label is hidden, so callers skip
    /// the header comparison instead of failing on text no player can see.
    /// </summary>
    private static string? ShownGold()
        => VeUIManager.Instance.HeaderMenu is { } header && header.SceneObject.ActiveInHierarchy && header.m_txUserGold is { } gold && gold.SceneObject.ActiveInHierarchy
            ? gold.Text : null;

    private static VeUIRouletteMain Open(TitleWorld world)
    {
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.Roulette);
        world.Tap(home.EventItem(index)!.SceneObject);
        VeUIRouletteMain? wheel = null;
        // The predicate assigns wheel on each poll, so the local holds the window once the wait
        // succeeds. Waiting for the mileage object and an idle network keeps a later tap from
        // meeting a half-filled window.
        world.Require(world.StepUntil(() => (wheel = world.Find<VeUIRouletteMain>()) is { IsOpened: true } w && w.m_goMileage!.ActiveSelf && TitleWorld.NetIdle), "the roulette from its icon");
        // A banner the event may show first is put away as a player would.
        if (world.Find<VeUIPopupEventBanner>() is { IsOpened: true } banner)
        {
            // The banner has to be gone before the wheel is returned, as the tests tap the wheel's
            // start button next.
            world.Tap(banner.SceneObject.FindChild("BtnClose")!);
            world.Require(world.StepUntil(() => !banner.IsOpened), "the banner put away");
        }
        return wheel!;
    }

    [Fact]
    public void The_price_goes_at_the_tap_and_the_prize_comes_when_the_wheel_stops()
    {
        using TitleWorld world = server.Start();
        VeUIRouletteMain wheel = Open(world);
        // The draw must be paid in the row's own asset, because the spin is later checked against
        // unchanged gold and diamonds.
        Assert.False(wheel.m_bUseDia);
        (long gold, long dia, long coins) = Figures(wheel);
        string? shownGold = ShownGold();

        world.Tap(wheel.m_btStart!.SceneObject);
        world.Require(world.StepUntil(() => wheel.m_bRolling), "the wheel turning");
        // The drawn slot is already known while the wheel turns, so the expected prize is looked
        // up here, before any of it may show in the account.
        VeTableRwdRouletteData drawn = wheel.rouletteRewardList[wheel.m_iSelectIndex];
        VeTableRwdElementData prize = VeTableManager.RewardElement![drawn.RwdElement]!;
        Assert.Equal(coins - wheel.m_RouletteData!.ReqVal, Figures(wheel).Coins);
        // Mismatches are collected rather than asserted inside the predicate, so the whole spin is
        // watched. Distinct later folds the same message from many polls into one.
        var wrong = new List<string>();
        world.Require(world.StepUntil(() =>
        {
            // Sampling stops with the rolling flag, since from then on the prize may rightly be in
            // the account.
            if (wheel.m_bRolling)
            {
                (long g, long d, _) = Figures(wheel);
                if (g != gold || d != dia)
                    wrong.Add($"mid-spin the account shows {g} gold and {d} diamonds, before {gold} and {dia}");
                if (ShownGold() is { } text && shownGold != null && text != shownGold)
                    wrong.Add($"mid-spin the header reads {text} gold, before {shownGold}");
            }
            return world.Find<VeUIGetReward>() is { IsOpened: true };
        }, 30), "the reward pop-up at the stop");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
        Assert.False(wheel.m_bRolling);
        Assert.False(wheel.HasPendingGain);
        (long goldAfter, long diaAfter, _) = Figures(wheel);
        // A prize of another type adds 0 here, so both totals are checked for each draw. A
        // GoldFree prize with ValMin 500 must raise gold by 500 and leave diamonds as they were.
        Assert.Equal(gold + (prize.Type == (int)RwdType.GoldFree ? prize.ValMin : 0), goldAfter);
        Assert.Equal(dia + (prize.Type == (int)RwdType.DiaFree ? prize.ValMin : 0), diaAfter);
        if (prize.Type == (int)RwdType.GoldFree && ShownGold() is { } after)
            Assert.Equal(goldAfter.ToNumberString(), after);
    }

    /// <summary>
    /// Spun until the mileage stands on a box's threshold (two spins reach the first box): the tag with the player's
    /// mileage under the bar and the threshold under that box are both read, neither printed over the other.
    /// </summary>
    [Fact]
    public void The_mileage_tag_on_a_threshold_leaves_the_threshold_readable()
    {
        using TitleWorld world = server.Start();
        VeUIRouletteMain wheel = Open(world);
        // Zero entries are skipped: thresholds 0, 20, 50 would give 20.
        int first = wheel.m_RouletteData!.MileageCondi.First(t => t > 0);
        // Ten spins bound the loop should the mileage not move. The equality check after it also
        // rejects a mileage that jumped past the threshold, where the tag would not stand on the
        // box.
        for (int spin = 0; spin < 10 && wheel.currentMileage < first; spin++)
        {
            world.Tap(wheel.m_btStart!.SceneObject);
            world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }, 30), "the reward pop-up of spin " + (spin + 1));
            VeUIGetReward reward = world.Find<VeUIGetReward>()!;
            world.Tap(reward.SceneObject.FindChild("Panel/Ok")!);
            // Without this wait the next round could find the same pop-up still open and count it
            // as the result of a new spin.
            world.Require(world.StepUntil(() => !reward.IsOpened && TitleWorld.NetIdle), "the reward pop-up put away");
        }
        Assert.Equal(first, wheel.currentMileage);
        Rect tag = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(wheel.m_goMileageNotice!.SceneObject);
        var values = new List<Label>();
        wheel.trMileagePointRoot!.SceneObject.GetComponentsInChildren(values, includeInactive: false);
        // The parent check keeps labels that merely share the name "Value" out of the list.
        List<Label> thresholds = values.Where(l => l.SceneObject.Name == "Value" && l.Text.Length > 0
            && l.Transform.Parent?.SceneObject.GetComponent<VeUIMileagePointBox>() != null).ToList();
        // Assert.All passes on an empty list, so this proves that the first threshold was really
        // found and shown.
        Assert.Contains(thresholds, l => l.Text == first.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        Assert.All(thresholds, l =>
        {
            Rect r = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(l.SceneObject);
            Assert.False(r.Overlaps(tag), $"the threshold \"{l.Text}\" at {r} under the mileage tag at {tag}");
        });
    }
}
