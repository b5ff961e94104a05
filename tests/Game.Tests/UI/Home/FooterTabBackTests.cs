/*
 * Plays from the title to the lobby, taps one footer tab and waits until another window is
 * current, visible and the API server is idle. A single Escape must then make the home window
 * current again, with the Home state, header and footer back and no new message box. Each case
 * starts its own TitleWorld, so no tab inherits windows from another.
 */
using Engine.Input;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>Each footer tab opens its screen by a tap, and one Escape brings the player back to the lobby with its header and footer.</summary>
[Collection(GameHostCollection.Name)]
public sealed class FooterTabBackTests
{
    [Theory]
    [InlineData("BtnBattle")]
    [InlineData("BtnHeroes")]
    [InlineData("BtnBag")]
    [InlineData("BtnGacha")]
    [InlineData("BtnGuild")]
    [InlineData("BtnShop")]
    public void Escape_from_a_footer_tab_returns_to_the_lobby(string tab)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIManager ui = VeUIManager.Instance;
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Tap(ui.FooterMenu!.SceneObject.FindChild("Tabs/" + tab)!);
        world.Require(world.StepUntil(() => ui.CurrentWindow is { IsOpened: true } w && w != home && w.SceneObject.ActiveInHierarchy && ZNApiServer.Instance.IsIdle),
            "the screen of " + tab);
        // Counted after the tab has settled, so boxes from the way in do not matter; a box raised
        // by Escape does.
        int boxes = world.Boxes.Boxes.Count;

        world.Game.Host.PressKey(Key.Escape);
        // The result is not checked here because the assertion below also names the window that is
        // current instead.
        world.StepUntil(() => ui.CurrentWindow == home && home.SceneObject.ActiveInHierarchy, 10);

        Assert.True(ui.CurrentWindow == home && home.SceneObject.ActiveInHierarchy, $"the lobby after Escape from {tab}, not {ui.CurrentWindow?.GetType().Name ?? "nothing"}");
        Assert.Equal(EGameState.Home, VeGameStateManager.Instance.CurrentState);
        Assert.True(ui.HeaderMenu!.SceneObject.ActiveInHierarchy, "the lobby's header");
        Assert.True(ui.FooterMenu.SceneObject.ActiveInHierarchy, "the lobby's footer");
        Assert.True(world.Boxes.Boxes.Count == boxes, "no question on the way back");
    }
}
