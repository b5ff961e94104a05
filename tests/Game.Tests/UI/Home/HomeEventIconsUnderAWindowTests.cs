/*
 * Opens the triple PvP window from its lobby icon, refreshes the lobby's event icons while the
 * home is disabled under it, and returns with Escape. The log must stay free of the message about
 * a routine that cannot start, both under the window and after the return. Back in the lobby the
 * icon must show a time again.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>An event window that refreshes the lobby's event icons while it covers the lobby.</summary>
[Collection(GameHostCollection.Name)]
public sealed class HomeEventIconsUnderAWindowTests
{
    [Fact]
    public void Icons_refreshed_under_the_triple_window_start_no_routine_there_and_count_down_again_back_in_the_lobby()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        // EventItem takes a position in EventIconOrder, so the icon is looked up by kind and
        // survives a reordering.
        int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.TriplePvp);
        SceneObject icon = home.EventItem(index)!.SceneObject;
        Assert.True(icon.ActiveInHierarchy, "the triple PvP icon");
        world.Tap(icon);
        // The refresh below tests nothing unless the home is really disabled, so the wait includes
        // that.
        world.Require(world.StepUntil(() => world.Find<VeUIEventTriplePvpMain>() is { IsOpened: true } w && w.SceneObject.ActiveInHierarchy
            && !home.IsActiveAndEnabled && TitleWorld.NetIdle), "the triple window over the lobby");

        // What the window's reward answer does on a season with nothing to collect.
        home.SetEventInfo();
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("A routine cannot start", StringComparison.Ordinal));

        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => home.IsActiveAndEnabled && VeUIManager.Instance.CurrentWindow is VeUIHome), "the lobby again");
        var labels = new List<Engine.UI.Label>();
        icon.GetComponentsInChildren(labels);
        // The remaining time changes with the clock, so any digit in the icon's labels is enough.
        Assert.Contains(labels, l => l.Text.Any(char.IsDigit));
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("A routine cannot start", StringComparison.Ordinal));
    }
}
