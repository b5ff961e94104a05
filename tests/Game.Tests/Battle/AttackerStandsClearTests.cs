using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>
/// An attacker that steps or jumps forward stops before its target without standing on another fighter: not on a
/// fighter of its own side ahead of it in its row, not on the front rank standing before a target in the rank behind.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AttackerStandsClearTests
{
    private static readonly Vector2 Room = new(VeBattleStateInBattle.StandWidth, VeBattleStateInBattle.StandDepth);

    // The hunt's field in its window's units: three columns 170 apart in two rows 350 apart on each side; a step
    // of 1.5 in the field's own units is about 290 of these, the short step about 96.
    private static readonly Vector3[] Allies = { new(-455, 250, 0), new(-285, 250, 0), new(-115, 250, 0), new(-455, -100, 0), new(-285, -100, 0) };
    private static readonly Vector3[] Enemies = { new(455, 250, 0), new(285, 250, 0), new(115, 250, 0), new(455, -100, 0), new(285, -100, 0) };
    private const float LongStep = 290f, ShortStep = 96f, Gap = 290f;

    private static bool OnAnother(Vector3 at, IEnumerable<Vector3> others)
        => others.Any(o => MathF.Abs(o.X - at.X) < Room.X - 1e-3f && MathF.Abs(o.Y - at.Y) < Room.Y - 1e-3f);

    public static TheoryData<string, int, float, bool> Steps => new()
    {
        // A back-rank ally's long step would end on the ally ahead of it, the front rank's on the enemy front rank.
        { "back rank, long step", 0, LongStep, false },
        { "middle rank, long step", 1, LongStep, false },
        { "front rank, long step", 2, LongStep, false },
        { "lower back rank, short step", 3, ShortStep, false },
        { "lower front rank, short step", 4, ShortStep, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_forward_stops_before_the_fighter_ahead(string what, int who, float step, bool whole)
    {
        Vector3 from = Allies[who];
        List<Vector3> others = Allies.Where((_, i) => i != who).Concat(Enemies).ToList();
        Vector3 to = VeBattleStateInBattle.ClearStep(from, step, others, Room);
        Assert.False(OnAnother(to, others), $"{what}: stops at {to} on another fighter");
        Assert.True(to.X >= from.X && to.X <= from.X + step + 1e-4f, $"{what}: {from} -> {to}");
        Assert.Equal(from.Y, to.Y);
        // With nobody near ahead the step is whole; else it stops a figure's width before the one ahead.
        if (whole)
            Assert.Equal(from.X + step, to.X, 3);
        else
            Assert.True(to.X > from.X, $"{what}: no step at all");
    }

    [Fact]
    public void A_jump_at_any_enemy_lands_before_it_and_on_nobody()
    {
        for (int attacker = 0; attacker < Allies.Length; attacker++)
        {
            for (int t = 0; t < Enemies.Length; t++)
            {
                Vector3 target = Enemies[t];
                Vector3 spot = target - new Vector3(Gap, 0f, 0f);
                List<Vector3> others = Allies.Where((_, i) => i != attacker).Concat(Enemies).ToList();
                Vector3 at = VeBattleStateInBattle.ClearStand(target, spot, others, Room);
                Assert.False(OnAnother(at, others), $"ally {attacker} at enemy {t}: lands at {at} on another fighter");
                Assert.Equal(spot.X, at.X, 3);
                Assert.True(MathF.Abs(at.Y - target.Y) <= 2f * Room.Y, $"ally {attacker} at enemy {t}: lands at {at}, far from its target {target}");
            }
        }
    }

    [Fact]
    public void In_a_hunt_every_attacker_that_stops_away_from_its_place_stands_on_nobody()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = BattleScreensLayoutTests.SmallHunt(world);
        var faults = new List<string>();
        int stops = 0;
        var counted = new HashSet<(VeBattleActor, Vector3)>();
        // A figure's room in the field's units, from the slot the fighter stands in.
        Vector2 Room(VeBattleActor a)
        {
            Transform? place = a.Transform.Parent;
            float unit = place == null ? 0f : (place.TransformPoint(Vector3.UnitX) - place.Position).Length();
            return new Vector2(VeBattleStateInBattle.StandWidth, VeBattleStateInBattle.StandDepth) * unit;
        }
        bool Check()
        {
            VeBattleManager? manager = main.BattleManager;
            if (manager == null)
                return false;
            var standing = manager.AllyActors.Concat(manager.EnemyActors)
                .Where(a => a != null && !a.isDead && a.SceneObject.ActiveInHierarchy).Select(a => a!).ToList();
            if ((manager.States.GetValueOrDefault(EBattleState.InBattle) as VeBattleStateInBattle)?.ActingActor is not { } a || !standing.Contains(a))
                return false;
            Vector3 place = a.Transform.Parent?.Position ?? a.Transform.Position;
            Vector3 at = a.Transform.Position;
            if (a.IsMoving || Vector3.Distance(place, at) < 0.3f || !counted.Add((a, at)))
                return false;
            stops++;
            foreach (VeBattleActor o in standing)
            {
                Vector3 op = o.Transform.Parent?.Position ?? o.Transform.Position;
                if (o != a && MathF.Abs(op.X - at.X) < 0.9f * Room(a).X && MathF.Abs(op.Y - at.Y) < 0.9f * Room(a).Y)
                    faults.Add($"{a.SceneObject.Name} stops at {at} on {o.SceneObject.Name} at {op}");
            }
            return stops >= 8;
        }
        Assert.True(world.StepUntil(Check, 300), $"attackers stepping out in the hunt ({stops} seen)");
        Assert.Empty(faults);
    }
}
