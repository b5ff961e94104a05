using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>
/// The battle test bed, opened from the developer menu by taps, is titled as itself, not as the stage being hunted,
/// and a turn that fells no one says it plays again: no "Victory!", no drop into the chest.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TestBedHeaderByTapTests
{
    [Fact]
    public void The_test_bed_is_titled_as_itself_and_a_turn_that_fells_no_one_is_no_win()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            world.PlayToLobby();
            world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("DevMenu")!);
            world.Require(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true }), "the developer menu");
            world.Tap(world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List/TestBed")!);

            string turnOver = VeTableManager.GetString(VeTestBedBattleStateBattleEnd.TurnOverStringId)!;
            string[] Log() => world.Find<VeUITestBedBattle>()?.m_BattleLog?.m_listUIText.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text).ToArray() ?? new string[0];
            world.Require(world.StepUntil(() => World.ActiveSceneName == VeHuntDevEntries.TestBedScene && Log().Any(l => l.Contains(turnOver)), 60),
                "the test turn's end in the log (log: " + string.Join(" | ", Log()) + ")");

            VeUITestBedBattle bed = world.Find<VeUITestBedBattle>()!;
            Assert.Equal(VeTableManager.GetString(VeUITestBedBattle.TitleStringId), bed.m_txStageName!.Text);
            Assert.False(bed.m_txWinRate!.SceneObject.ActiveInHierarchy, "the hunt's win rate over the test bed");
            Assert.DoesNotContain(Log(), l => l.Contains(VeTableManager.GetString(2000037)!) || l.Contains(VeTableManager.GetString(2000040)!));
            Assert.All(bed.BattleManager!.BattleInfo.enemy_list!, e => Assert.True(e.life_play > 0));
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }
}
