/*
 * Enters the test bed from the lobby through the developer menu, waits for the fight to run,
 * leaves it in one of three ways and waits for the home screen. LocalServerPlay is static, so it
 * is set before the lobby is reached and cleared in the finally block, even when a step fails.
 */
using System;
using Engine.Input;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>The battle test bed, opened from the developer menu, hands back to the lobby as every battle does.</summary>
[Collection(GameHostCollection.Name)]
public sealed class TestBedWayOutByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public TestBedWayOutByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// The first two are child paths under the footer menu; "Escape" is no path but makes the test
    /// press the key.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "Tabs/BtnHome", "Tabs/BtnHeroes", "Escape" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void The_test_bed_returns_to_the_lobby(string way)
    {
        using TitleWorld world = server.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            world.PlayToLobby();
            world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("DevMenu")!);
            world.Require(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true }), "the developer menu");
            world.Tap(world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List/TestBed")!);
            // The scene name alone could match before the fight has begun, so the battle state is
            // awaited too.
            world.Require(world.StepUntil(() => World.ActiveSceneName == VeHuntDevEntries.TestBedScene
                && world.Find<VeUITestBedBattle>() is { BattleManager.CurrentState: EBattleState.InBattle }, 60), "the test battle playing");

            if (way == "Escape")
                world.Game.Host.PressKey(Key.Escape);
            else
                world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild(way)!);

            // Scene, game state and a visible home window must all hold at the same moment, as
            // each could turn true before the others.
            world.Require(world.StepUntil(() => World.ActiveSceneName == GameScenes.Main
                && VeGameStateManager.Instance.CurrentState == EGameState.Home
                && world.Find<VeUIHome>() is { IsOpened: true } home && home.GetVisibility(), 60), "the lobby again");
            // Leaving the battle must not bring up the question about quitting the game.
            Assert.DoesNotContain(world.Boxes.Lines, l => l == VeTableManager.GetString(VeUIManager.QuitTextStringId));
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }
}
