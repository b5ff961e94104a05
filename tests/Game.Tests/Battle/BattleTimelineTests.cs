/*
 * Plays one recorded skill through the real battle manager and checks when each of its steps runs.
 * SkillTables supplies the timing rows and Record the turn, while BattleStage supplies window and
 * actors. The test listens through StepObserver, ticks the manager in small fixed frames until the
 * battle state changes, then compares names and times with the expected list and checks the damage
 * totals.
 */
using System.Collections.Generic;
using System.Linq;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

[Collection(GameHostCollection.Name)]
public sealed class BattleTimelineTests
{
    /// <summary>
    /// Replaces three static tables whose rows refer to each other: skill 7 points to show row 7
    /// and to skill type 1. The argument acts as a switch: above 0 it gives the skill a projectile
    /// and a flight time of 0.2, whatever its value.
    /// </summary>
    private static void SkillTables(int projectileTime)
    {
        var act = new VeTableSklAct("NoSuchTable");
        act.Parse("[{\"Id\":100001,\"Type\":1,\"DmgType\":5,\"Show\":100001,\"FxType\":1,\"Atk\":[]},"
            + "{\"Id\":7,\"Name\":0,\"Type\":1,\"Show\":7,\"FxType\":1,\"Atk\":[1.0],\"Projectile\":\"" + (projectileTime > 0 ? "Fx/Arrow" : "") + "\"}]");
        VeTableManager.SklAct = act;
        var show = new VeTableSklActShow("NoSuchTable");
        show.Parse("[{\"Id\":100001,\"HitTime\":[]},{\"Id\":7,\"HitTime\":[0.2,0.4],\"IdleTime\":0.5,\"MoveTime\":0.3,\"AtkEndTime\":0.6,\"ReturnTime\":0.3,\"HitEffectTime\":0.5,\"ProjectileTime\":"
            + (projectileTime > 0 ? "0.2" : "0") + "}]");
        VeTableManager.SkillActiveShow = show;
        var type = new VeTableSkillType("NoSuchTable");
        type.Parse("[{\"Id\":1,\"Move\":1}]");
        VeTableManager.SkillType = type;
    }

    private static BattleStartProto Record() => new()
    {
        max_turn = 1,
        ally_list = new() { new EntryProto { actor_type = ZNActorType.Ally1, char_id = 1, life = 100, life_play = 100, mana = 10 } },
        enemy_list = new() { new EntryProto { actor_type = ZNActorType.Enemy1, char_id = 2, life = 100, life_play = 100, mana = 10 } },
        battle_turns = new()
        {
            new BattleTurnProto { battle_action_list = new()
            {
                new BattleActionProto { actor_type = ZNActorType.TurnStart },
                new BattleActionProto { actor_type = ZNActorType.Ally1, skill_id = 7, atk_list = new()
                {
                    new BattleAtkProto { target_list = new() { new BattleTargetProto { actor_type = ZNActorType.Enemy1, atk_type = AtkType.HIT, life_dmg = 10 } } },
                    new BattleAtkProto { target_list = new() { new BattleTargetProto { actor_type = ZNActorType.Enemy1, atk_type = AtkType.HIT, life_dmg = 20 } } },
                } },
            } },
        },
    };

    /// <summary>
    /// The times add up from the show row: 0.5 is IdleTime, 0.8 adds MoveTime 0.3, and without a
    /// projectile the return at 1.4 is 0.8 plus AtkEndTime 0.6. The projectile case returns 0.4
    /// later, at 1.8.
    /// </summary>
    [Theory]
    [InlineData(0, "ActorActionReady 0,BattleMove 0.5,ActionAttack 0.8,TargetEffect 0.8,TargetAction 1,TargetEffect 1.2,TargetAction 1.4,BattleMoveReturn 1.4,NextAction 2.3")]
    [InlineData(1, "ActorActionReady 0,BattleMove 0.5,ActionAttack 0.8,TargetEffect 0.8,ProjectileToTarget 0.8,TargetAction 1,ProjectileToTarget 1.2,TargetEffect 1.4,TargetAction 1.4,BattleMoveReturn 1.8,NextAction 2.7")]
    public void An_action_plays_its_steps_on_the_timeline_of_its_skill_rows(int projectile, string expected)
    {
        using var stage = new BattleStage();
        SkillTables(projectile);
        stage.Actor(EBattleTeam.Ally, 0, charId: 1);
        stage.Actor(EBattleTeam.Enemy, 0, charId: 2);
        VeBattleManager m = stage.Manager(Record());
        var inBattle = (VeBattleStateInBattle)m.States[EBattleState.InBattle];
        var steps = new List<(string Name, float Time)>();
        // Attached before the state is entered so no step runs unseen. Action 0 is the TurnStart
        // entry, and action 1 is the skill under test.
        inBattle.StepObserver = (name, time) =>
        {
            if (inBattle.CurrentAction == 1)
                steps.Add((name, time));
        };
        m.ChangeState(EBattleState.InBattle, true);
        // The cap of 1000 ticks is 10 s of battle time, so a battle that hangs fails the asserts
        // instead of looping forever.
        for (int i = 0; i < 1000 && m.CurrentState == EBattleState.InBattle; i++)
            m.Tick(0.01f);
        // At most one step runs per frame, so steps due together run on consecutive 0.01 s frames.
        string[] want = expected.Split(',');
        // The counts are compared first, so the loop can't index past the recorded steps.
        Assert.Equal(want.Length, steps.Count);
        for (int i = 0; i < want.Length; i++)
        {
            string[] parts = want[i].Split(' ');
            Assert.Equal(parts[0], steps[i].Name);
            // A step may come up to three frames late but not early: one due at 0.8 passes from
            // 0.799 to 0.835.
            Assert.InRange(steps[i].Time, float.Parse(parts[1], global::System.Globalization.CultureInfo.InvariantCulture) - 0.001f,
                float.Parse(parts[1], global::System.Globalization.CultureInfo.InvariantCulture) + 0.035f);
        }
        Assert.Equal(EBattleState.BattleEnd, m.CurrentState);
        Assert.Equal(30, stage.Window.m_uiAllyInfos[0].GetDamageRecord());
        // The two hits take 10 and 20 from the 1000 that Actor gives by default, not from the
        // record's life of 100.
        Assert.Equal(970f, stage.Window.m_uiEnemyInfos[0].GetHP());
    }
}
