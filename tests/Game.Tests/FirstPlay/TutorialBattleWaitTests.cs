/*
 * Checks that a tutorial step waiting for a battle holds the run until a fight has been entered
 * and left. The test starts a group from its own two-step table in a real lobby and feeds the
 * battle state through the static BattleStateSource. It then asks for the next step and changes
 * the state by hand while stepping the host.
 */
using System;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.FirstPlay;

/// <summary>A step that waits for a battle moves on only once one battle has been played.</summary>
[Collection(GameHostCollection.Name)]
public sealed class TutorialBattleWaitTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public TutorialBattleWaitTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// The group names only First as its step, yet the run must go on to Second, so the table has
    /// to hold both.
    /// </summary>
    private const int First = 25990001, Second = 25990002;

    [Theory]
    [InlineData(EBattleState.Ready)]
    // Entered while a battle already runs: that battle's end moves it on.
    [InlineData(EBattleState.InBattle)]
    public void The_next_step_starts_after_the_battle_leaves_its_fight(EBattleState atEntry)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeTableTutoStep? steps = VeTableManager.TutoStep;
        Func<EBattleState?> source = VeTutorialManager.BattleStateSource;
        VeTutorialManager tutorial = VeTutorialManager.Instance;
        EBattleState state = atEntry;
        try
        {
            var table = new VeTableTutoStep("Test_TutoStep");
            table.Parse("[{\"Id\":" + First + ",\"Delay\":0,\"TargetObj\":\"\",\"TargetBtn\":\"\",\"IsBg\":true,\"Path\":\"\",\"Story\":0,\"CheckVal\":false,\"Show\":0,\"WaitForBattle\":true,\"ReqExit\":\"\"},"
                + "{\"Id\":" + Second + ",\"Delay\":0,\"TargetObj\":\"\",\"TargetBtn\":\"\",\"IsBg\":true,\"Path\":\"\",\"Story\":0,\"CheckVal\":false,\"Show\":0,\"WaitForBattle\":false,\"ReqExit\":\"\"}]");
            VeTableManager.TutoStep = table;
            // The lambda reads the local variable, so each later assignment to state is what the
            // manager sees next.
            VeTutorialManager.BattleStateSource = () => state;
            tutorial.OpenTutorial(world.Find<VeUIHome>());
            tutorial.StartTutorialGrp(new VeTableTutoGrpData { Id = 25990, Group = 25990, Obj = "Tutorial/Tuto_Force", Step = new[] { First } });
            Assert.Equal(First, tutorial.StepData?.Id);

            // Asks to move on, but the step data must stay at First through the frames that
            // follow.
            tutorial.StartNextStep();
            world.Game.Host.Step(3);
            Assert.Equal(First, tutorial.StepData?.Id);
            // For the Ready row this is the start of the fight; for the InBattle row nothing
            // changes here.
            state = EBattleState.InBattle;
            world.Game.Host.Step(3);
            Assert.Equal(First, tutorial.StepData?.Id);
            state = EBattleState.BattleEnd;
            world.Require(world.StepUntil(() => tutorial.StepData?.Id == Second, 2), "the next step");
        }
        finally
        {
            // The tutorial is closed before the step table and the state source are put back, so
            // it does not go on running on the restored ones.
            tutorial.CloseTutorial();
            VeTableManager.TutoStep = steps;
            VeTutorialManager.BattleStateSource = source;
        }
    }
}
