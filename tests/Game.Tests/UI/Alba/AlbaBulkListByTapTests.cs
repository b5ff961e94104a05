/*
 * Walks from the lobby to the town map and into the bulk start list, then compares two of its
 * rows. The test first claims a finished place, because the level gained opens place 6, whose row
 * must offer no automatic placement. It then taps the automatic placement of place 2 and checks
 * the result in both the list's data and the row's icon.
 */
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Alba;

/// <summary>The bulk start list as a player reaches it: the lobby's part-time button, the map's bulk start, a row's automatic placement.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AlbaBulkListByTapTests
{
    [Fact]
    public void Only_rows_that_ask_for_characters_offer_automatic_placement_and_its_tap_fills_the_row()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Alba")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the town map");
        VeUIAlbaMain map = world.Find<VeUIAlbaMain>()!;
        // Claiming the ended place raises the part-time level, which opens place 6.
        world.Tap(map.m_AlbaItem[3]!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaReward>() is { IsOpened: true }), "the reward pop-up");
        // The reward must be dismissed before the level-up pop-up appears, so the two Escape
        // presses each wait for their own window.
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaLevelUp>() is { IsOpened: true }), "the level-up pop-up");
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        // The pop-up being closed is not enough: the map must be the current window again before
        // its button is tapped.
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaLevelUp>() is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == map), "the map again");
        world.Tap(map.SceneObject.FindChild("Bottom/BtnEasyStart")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaEasy>() is { IsOpened: true } e && e.Rows.Count > 0), "the bulk list");
        VeUIAlbaEasy easy = world.Find<VeUIAlbaEasy>()!;

        // Place 6's class asks for no one: its row has nothing to place.
        VeUISAlbaEasyItem none = easy.Rows.Single(r => r.tableAlbaData!.Location == 6);
        Assert.False(none.m_goAuto!.ActiveInHierarchy, "no automatic placement where no one is asked for");

        VeUISAlbaEasyItem place2 = easy.Rows.Single(r => r.tableAlbaData!.Location == 2);
        Assert.True(place2.m_goAuto!.ActiveInHierarchy);
        Assert.True(place2.m_goNone!.ActiveSelf, "the row starts empty");
        world.Tap(place2.m_goAuto);

        Assert.True(world.StepUntil(() => !place2.m_goNone.ActiveSelf), "the row is filled");
        // The location's entry must hold this one character and no other, so the data agrees with
        // what the row shows.
        Assert.Equal(new[] { 2024 }, easy.listAlbaSet.Single(e => e.location == 2).char_id_list);
        Assert.True(place2.arrIconChar[0]!.m_CharData is { CharId: 2024 }, "its slot shows the character");
    }
}
