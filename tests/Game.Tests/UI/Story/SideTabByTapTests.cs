/*
 * Opens Story mode's side tab by taps in a running title and waits until its empty panel shows the
 * text from the string table.
 */
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Story;

/// <summary>Story mode's side tab by a tap: with no side story written, the panel says so.</summary>
[Collection(GameHostCollection.Name)]
public sealed class SideTabByTapTests
{
    [Fact]
    public void The_side_tab_without_stories_says_there_are_none_yet()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Story")!);
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMode>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "story mode");
        VeUIStoryMode mode = world.Find<VeUIStoryMode>()!;
        world.Tap(mode.SceneObject.FindChild("Tabs/TabSide")!);
        Label empty = mode.SceneObject.FindChild("Panels/Side/Empty")!.GetComponent<Label>()!;
        string line = VeTableManager.GetString(VeUISStorySide.EmptyText)!;
        // A missing string would make the comparison below meaningless, because an empty label
        // could match it.
        Assert.False(string.IsNullOrEmpty(line));
        // Active state and text are checked together, since the label exists in the window even
        // while it is hidden.
        world.Require(world.StepUntil(() => empty.SceneObject.ActiveInHierarchy && empty.Text == line), "the side panel's line, read \"" + empty.Text + "\"");
    }
}
