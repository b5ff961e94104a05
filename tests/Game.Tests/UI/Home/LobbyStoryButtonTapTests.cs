/*
 * Opens story mode by tapping the lobby's story item, checks the window's category and title, then
 * presses Escape and waits for the lobby. The steps build on each other: the lobby window found at
 * the start is also the one that must be current at the end.
 */
using Engine.Input;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Home;

[Collection(GameHostCollection.Name)]
public sealed class LobbyStoryButtonTapTests
{
    /// <summary>
    /// The patterns also fail on a null menu, so a header or footer that does not exist counts as
    /// not shown instead of throwing.
    /// </summary>
    private static bool HeaderAndFooterShown() =>
        VeUIManager.Instance.HeaderMenu is { SceneObject.ActiveInHierarchy: true } && VeUIManager.Instance.FooterMenu is { SceneObject.ActiveInHierarchy: true };

    [Fact]
    public void The_lobby_story_item_opens_story_mode_on_its_main_tab_and_the_back_key_returns_to_the_lobby()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;

        world.Tap(home.SceneObject.FindChild("Menu/Left/Story")!);
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMode>() is { IsOpened: true }), "story mode");
        VeUIStoryMode mode = world.Find<VeUIStoryMode>()!;
        Assert.Same(mode, VeUIManager.Instance.CurrentWindow);
        Assert.True(mode.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, mode.m_iCategory);
        Assert.Equal(VeTableManager.GetString(2000455), mode.m_txTitle!.Text);

        world.Game.Host.PressKey(Key.Escape);
        // All three conditions must hold at once, so a lobby that is current while its header or
        // footer is still hidden keeps the wait going.
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMode>() is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == home && HeaderAndFooterShown()),
            "the lobby with its header and footer");
    }
}
