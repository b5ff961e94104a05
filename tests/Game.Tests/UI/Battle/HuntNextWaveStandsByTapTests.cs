using System.Collections.Generic;
using System.Linq;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>
/// The idle hunt's next wave by a player's finger (the footer's Battle tab): every enemy of a new fight takes the
/// field in a pose of its figure, never in the last fight's fall. The hunted stage's monsters carry a job of their own
/// while their figures were drawn with one set of poses, and their pooled figures come back from the last fight.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntNextWaveStandsByTapTests
{
    [Fact]
    public void Each_enemy_of_the_next_fights_starts_in_a_pose_of_its_own_figure()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle hunt = HuntViewByTapTests.ToHunt(world);
        VeBattleManager m = hunt.BattleManager!;
        var starts = new List<string>();
        object? seenRecord = null;
        int fights = 0;
        // Three fights' first turns: the second and third field figures given back by the fights before.
        world.Require(world.StepUntil(() =>
        {
            if (m.CurrentState == EBattleState.InBattle && !ReferenceEquals(seenRecord, m.BattleInfo))
            {
                seenRecord = m.BattleInfo;
                fights++;
                foreach (VeBattleActor? actor in m.EnemyActors.Where(a => a is { isDead: false }))
                {
                    string? pose = actor!.SkelAni?.AnimationState?.GetCurrent(0)?.Animation?.Name;
                    starts.Add(actor.CharId + ":" + (pose ?? "(none)"));
                }
                return fights >= 3;
            }
            return false;
        }, 600), "three hunt fights");
        Assert.NotEmpty(starts);
        Assert.All(starts, s =>
        {
            Assert.DoesNotContain(":Dead", s);
            Assert.DoesNotContain("(none)", s);
        });
    }
}
