using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Game.Tests.Blackboard;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>
/// A small record made by hand, played through the replay at 0.1 s frames: two allies and two enemies over
/// two turns with a turn-start buff, a jumping two-hit skill with a projectile, a hit reflected into a kill,
/// an avoid that still carries HP and MP damage and a critical revive with a cut-in.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BattleRecordReplayTests
{
    private const int Jump = 10;
    private const int Strike = 20;
    private const int Revive = 30;
    private const int Slow = 3002;
    private const int Guard = 3001;
    private const float Frame = 0.1f;

    private static readonly Dictionary<int, string> Strings = new()
    {
        [9011] = "Ally One", [9012] = "Ally Two", [9013] = "Enemy One", [9014] = "Enemy Two",
        [9001] = "Jump Strike", [9002] = "Strike", [9003] = "Revive", [9101] = "Guard", [9102] = "Slow",
    };

    private static void Tables()
    {
        TestTables.Strings(Strings);
        VeTableManager.SklAct = Parse(new VeTableSklAct("none"), "["
            + "{\"Id\":100001,\"Type\":1,\"DmgType\":5,\"Show\":100001,\"FxType\":1},"
            + "{\"Id\":10,\"Name\":9001,\"Type\":2,\"DmgType\":1,\"Show\":10,\"FxType\":3,\"Projectile\":\"Fx/Fx_Arrow\",\"FxHit\":\"Fx/Fx_Hit\"},"
            + "{\"Id\":20,\"Name\":9002,\"Type\":1,\"DmgType\":1,\"Show\":20,\"FxType\":1},"
            + "{\"Id\":30,\"Name\":9003,\"Type\":2,\"DmgType\":4,\"Side\":1,\"Target\":4,\"Show\":30,\"FxType\":1}]", (t, j) => t.Parse(j));
        // 20 is the two-hit example timing; 10 the same with a jump and a projectile; 30 a cut-in of 1 s after 0.3 s.
        const string example = "\"HitTime\":[0.2,0.4],\"IdleTime\":0.5,\"MoveTime\":0.3,\"AtkEndTime\":0.6,\"ReturnTime\":0.3,\"HitEffectTime\":0.5";
        VeTableManager.SkillActiveShow = Parse(new VeTableSklActShow("none"), "["
            + "{\"Id\":100001,\"HitTime\":[0.1],\"AtkEndTime\":0.2,\"HitEffectTime\":0.2},"
            + "{\"Id\":10," + example + ",\"ProjectileTime\":0.2,\"NamePrefab\":\"Battle/SkillName\"},"
            + "{\"Id\":20," + example + "},"
            + "{\"Id\":30,\"HitTime\":[0.2],\"UseCutin\":true,\"CutInReady\":0.3,\"CutInTime\":1.0,\"IdleTime\":0.5,\"MoveTime\":0.3,\"AtkEndTime\":0.6,\"ReturnTime\":0.3,\"HitEffectTime\":0.5,\"NamePrefab\":\"Battle/SkillName\"}]",
            (t, j) => t.Parse(j));
        VeTableManager.SkillType = Parse(new VeTableSkillType("none"), "[{\"Id\":1,\"Move\":1},{\"Id\":3,\"Move\":3}]", (t, j) => t.Parse(j));
        VeTableManager.Character = Parse(new VeTableCharacter("none"), "["
            + "{\"Id\":1,\"Type\":2,\"JobType\":1,\"Attr\":1},{\"Id\":2,\"Type\":2,\"JobType\":4,\"Attr\":2},"
            + "{\"Id\":3,\"Type\":3,\"JobType\":1,\"Attr\":2},{\"Id\":4,\"Type\":3,\"JobType\":2,\"Attr\":3}]", (t, j) => t.Parse(j));
        VeTableManager.CharStat = Parse(new VeTableCharStat("none"), "["
            + "{\"Id\":101,\"Char\":1,\"Job\":0,\"Show\":11},{\"Id\":102,\"Char\":2,\"Job\":0,\"Show\":12},"
            + "{\"Id\":103,\"Char\":3,\"Job\":0,\"Show\":13},{\"Id\":104,\"Char\":4,\"Job\":0,\"Show\":14}]", (t, j) => t.Parse(j));
        VeTableManager.CharShow = Parse(new VeTableCharShow("none"), "["
            + "{\"Id\":11,\"Name\":9011,\"BattleSklCutin\":\"Battle/CutIn/Art_Job1\"},"
            + "{\"Id\":12,\"Name\":9012,\"CutInDead\":\"Battle/CutIn/Dead_Two\",\"TimeDead\":1.2},"
            + "{\"Id\":13,\"Name\":9013},"
            + "{\"Id\":14,\"Name\":9014,\"CutInDead\":\"Battle/CutIn/Dead_Four\",\"TimeDead\":0.8}]", (t, j) => t.Parse(j));
        VeTableManager.Buff = Parse(new VeTableBuff("none"), "[{\"Id\":3001,\"Name\":9101,\"ShowOrder\":5},{\"Id\":3002,\"Name\":9102,\"ShowOrder\":3}]", (t, j) => t.Parse(j));
    }

    private static T Parse<T>(T table, string json, Action<T, string> parse)
    {
        parse(table, json);
        return table;
    }

    private static BattleTargetProto Target(ZNActorType who, AtkType atk, float dmg = 0f, float mana = 0f, float heal = 0f, bool dead = false, bool revive = false,
        bool attr = false, params int[] buffs) => new()
    {
        actor_type = who, atk_type = atk, life_dmg = dmg, mana_dmg = mana, life_heal = heal, dead = dead, revive = revive, is_attk_atk = attr,
        apply_buff_list = buffs.ToList(),
    };

    private static BattleActionProto Action(ZNActorType who, int skill, float mana, params BattleTargetProto[][] attacks) => new()
    {
        actor_type = who, skill_id = skill, mana = mana,
        atk_list = attacks.Select(targets => new BattleAtkProto { target_list = targets.ToList() }).ToList(),
    };

    public static BattleStartProto Record() => new()
    {
        max_turn = 2,
        battle_result = BattleResult.WIN,
        ally_list = new()
        {
            new EntryProto { actor_type = ZNActorType.Ally1, char_id = 1, life = 1000, life_play = 1000, mana = 100 },
            new EntryProto { actor_type = ZNActorType.Ally2, char_id = 2, life = 1000, life_play = 500, mana = 100 },
        },
        enemy_list = new()
        {
            new EntryProto { actor_type = ZNActorType.Enemy1, char_id = 3, life = 1000, life_play = 1000, mana = 100 },
            new EntryProto { actor_type = ZNActorType.Enemy2, char_id = 4, life = 1000, life_play = 100, mana = 100 },
        },
        battle_turns = new()
        {
            new BattleTurnProto { turn = 1, battle_action_list = new()
            {
                Action(ZNActorType.TurnStart, 0, 0, new[] { Target(ZNActorType.Ally1, AtkType.EFFECT, buffs: Guard) }),
                Action(ZNActorType.Ally1, Jump, 20,
                    new[] { Target(ZNActorType.Enemy1, AtkType.HIT, dmg: 100) },
                    new[] { Target(ZNActorType.Enemy1, AtkType.CRITICAL, dmg: 150.7f, attr: true, buffs: Slow) }),
                // The second hit kills its target and the share reflected back kills the attacker.
                Action(ZNActorType.Enemy2, Strike, 0,
                    new[] { Target(ZNActorType.Ally1, AtkType.HIT, dmg: 40) },
                    new[] { Target(ZNActorType.Ally2, AtkType.HIT, dmg: 500, dead: true), Target(ZNActorType.Enemy2, AtkType.HIT, dmg: 100, dead: true) }),
            } },
            new BattleTurnProto { turn = 2, battle_action_list = new()
            {
                Action(ZNActorType.TurnStart, 0, 0),
                Action(ZNActorType.Enemy1, Strike, 0,
                    new[] { Target(ZNActorType.Ally1, AtkType.AVOID, dmg: 30, mana: 5) },
                    new[] { Target(ZNActorType.Ally1, AtkType.HIT, dmg: 20) }),
                Action(ZNActorType.Ally1, Revive, 30, new[] { Target(ZNActorType.Ally2, AtkType.CRITICAL, heal: 400, revive: true) }),
            } },
        },
    };

    private sealed class Replay : IDisposable
    {
        public readonly BattleStage Stage = new();
        public readonly List<(int Turn, int Action, string Step, float Time)> Steps = new();
        public readonly List<string> Log = new();
        public readonly List<string> Templates = new();
        public VeBattleManager Manager = null!;

        public Replay(bool adult)
        {
            Tables();
            VeDataManager.Instance.AdultModeSetting = adult;
            _ = VeAssetManager.Instance;
            for (int slot = 0; slot < 2; slot++)
            {
                Stage.Actor(EBattleTeam.Ally, slot, charId: slot + 1).InitActor(slot + 1, 0, 0, EBattleTeam.Ally, slot);
                Stage.Actor(EBattleTeam.Enemy, slot, charId: slot + 3).InitActor(slot + 3, 0, 0, EBattleTeam.Enemy, slot);
            }
        }

        /// <summary>Plays the record to its end, or until the turn of that index has begun.</summary>
        public void Play(BattleStartProto? record = null, int untilTurn = int.MaxValue)
        {
            Manager = Stage.Manager(record ?? Record());
            var inBattle = (VeBattleStateInBattle)Manager.States[EBattleState.InBattle];
            inBattle.StepObserver = (name, time) => Steps.Add((inBattle.CurrentTurn, inBattle.CurrentAction, name, time));
            inBattle.TemplateObserver = Templates.Add;
            Manager.LogObserver = (id, args) => Log.Add(id + "(" + string.Join("|", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")");
            Manager.ChangeState(EBattleState.InBattle, true);
            for (int i = 0; i < 2000 && Manager.CurrentState == EBattleState.InBattle && inBattle.CurrentTurn < untilTurn; i++)
                Manager.Tick(Frame);
        }

        public List<int> Damage() => Stage.Window.m_uiAllyInfos.Concat(Stage.Window.m_uiEnemyInfos).Select(w => w.GetDamageRecord()).ToList();

        public List<(string Step, float Time)> Of(int turn, int action) =>
            Steps.Where(s => s.Turn == turn && s.Action == action).Select(s => (s.Step, s.Time)).ToList();

        public void Dispose()
        {
            Stage.Dispose();
            TestTables.Clear();
        }
    }

    /// <summary>
    /// Each step runs on the first frame at or after its due time and never on the frame of the step before,
    /// so steps due together run on consecutive frames. A due time on a frame boundary may fall on either side
    /// of the summed frame clock, so such a step may also run one frame later.
    /// </summary>
    private static void AssertSteps(List<(string Step, float Time)> actual, string names, params float[] due)
    {
        Assert.Equal(names, string.Join(",", actual.Select(s => s.Step)));
        Assert.Equal(due.Length, actual.Count);
        float previous = 0f;
        for (int i = 0; i < due.Length; i++)
        {
            float frames = due[i] / Frame;
            bool onBoundary = MathF.Abs(frames - MathF.Round(frames)) < 1e-3f;
            float earliest = MathF.Max(previous + Frame, MathF.Ceiling(frames - 1e-3f) * Frame);
            float latest = earliest + (onBoundary && earliest <= due[i] + 1e-3f ? Frame : 0f);
            Assert.True(actual[i].Time > earliest - 0.02f && actual[i].Time < latest + 0.02f,
                actual[i].Step + " #" + i + " ran at " + actual[i].Time + ", expected " + earliest + (latest > earliest ? " or " + latest : ""));
            previous = actual[i].Time;
        }
    }

    [Fact]
    public void Each_action_runs_its_steps_on_the_frames_its_skill_rows_time()
    {
        using var replay = new Replay(adult: true);
        replay.Play();
        Assert.Equal(EBattleState.BattleEnd, replay.Manager.CurrentState);

        AssertSteps(replay.Of(0, 0), "ActorActionReady,BattleMove,ActionAttack,TargetEffect,TargetAction,BattleMoveReturn,NextAction",
            0f, 0f, 0f, 0f, 0.1f, 0.2f, 0.5f);
        // The jump with a projectile: the example timing with the projectile form; a landing of 0 s adds its two steps.
        AssertSteps(replay.Of(0, 1),
            "ActorActionReady,BattleMove,LandingForward,ActionAttack,TargetEffect,ProjectileToTarget,TargetAction,ProjectileToTarget,TargetEffect,TargetAction,BattleMoveReturn,LandingBack,NextAction",
            0f, 0.5f, 0.8f, 0.8f, 0.8f, 0.8f, 1.0f, 1.2f, 1.4f, 1.4f, 1.8f, 2.1f, 2.7f);
        // The example timing itself, two death cut-ins (1.2 s, then 0.8 s) after the killing hit and 2.0 s more before the next action.
        List<(string Step, float Time)> kill = replay.Of(0, 2);
        float killingHit = kill.Last(s => s.Step == "TargetAction").Time;
        AssertSteps(kill, "ActorActionReady,BattleMove,ActionAttack,TargetEffect,TargetAction,TargetEffect,TargetAction,BattleMoveReturn,DeadCutIn,DeadCutIn,NextAction",
            0f, 0.5f, 0.8f, 0.8f, 1.0f, 1.2f, 1.4f, 1.4f, killingHit, killingHit + 1.2f, 2.3f + 2.0f);
        // A turn opening without attacks: no hit steps, the next action 0.1 s after the return.
        AssertSteps(replay.Of(1, 0), "ActorActionReady,BattleMove,ActionAttack,BattleMoveReturn,NextAction", 0f, 0f, 0f, 0.2f, 0.3f);
        // Not the turn's first action, so no opening second; the same example timing without deaths.
        AssertSteps(replay.Of(1, 1), "ActorActionReady,BattleMove,ActionAttack,TargetEffect,TargetAction,TargetEffect,TargetAction,BattleMoveReturn,NextAction",
            0f, 0.5f, 0.8f, 0.8f, 1.0f, 1.2f, 1.4f, 1.4f, 2.3f);
        // The cut-in: ready after 0.3 s, the cut-in skill effect half-way through its 1 s, the move when it ends.
        AssertSteps(replay.Of(1, 2), "ActorActionCutIn,ActorActionReady,ActorActionCutInSkill,BattleMove,ActionAttack,TargetEffect,TargetAction,BattleMoveReturn,NextAction",
            0f, 0.3f, 0.8f, 1.3f, 1.6f, 1.6f, 1.8f, 2.2f, 3.1f);
    }

    [Fact]
    public void With_the_adult_setting_off_no_death_cut_in_plays_and_no_time_is_added()
    {
        using var replay = new Replay(adult: false);
        replay.Play();
        AssertSteps(replay.Of(0, 2), "ActorActionReady,BattleMove,ActionAttack,TargetEffect,TargetAction,TargetEffect,TargetAction,BattleMoveReturn,NextAction",
            0f, 0.5f, 0.8f, 0.8f, 1.0f, 1.2f, 1.4f, 1.4f, 2.3f);
        Assert.DoesNotContain(replay.Templates, t => t.StartsWith("Battle/CutIn/Dead", StringComparison.Ordinal));
    }

    [Fact]
    public void Log_amounts_are_grouped_as_the_bars_show_them()
    {
        using var replay = new Replay(adult: true);
        BattleStartProto record = Record();
        record.battle_turns![0].battle_action_list![1].atk_list![0].target_list![0].life_dmg = 1044;
        record.battle_turns[1].battle_action_list![2].atk_list![0].target_list![0].life_heal = 1250;
        replay.Play(record);
        Assert.Contains("2000014(Enemy One|1,044|)", replay.Log);
        Assert.Contains(replay.Log, l => l.Contains("|1,250|", StringComparison.Ordinal));
    }

    [Fact]
    public void The_replay_writes_the_exact_log_lines_and_takes_its_templates_in_order()
    {
        using var replay = new Replay(adult: true);
        replay.Play();
        Assert.Equal(new[]
        {
            "2000010(1)",
            "2000011(Ally One|Jump Strike)",
            "2000014(Enemy One|100|)",
            "2000015(Enemy One|150| (Slow))",
            "2000012(Enemy Two|Strike)",
            "2000025(Ally One|40|)",
            "2000025(Ally Two|500|)",
            "2000036(Ally Two)",
            "2000014(Enemy Two|100|)",
            "2000035(Enemy Two)",
            "2000010(2)",
            "2000012(Enemy One|Strike)",
            "2000025(Ally One|30|)",
            "2000024(Ally One)",
            "2000025(Ally One|5|)",
            "2000024(Ally One)",
            "2000025(Ally One|20|)",
            "2000011(Ally One|Revive)",
            "2000028(Ally Two|400|)",
            "2000065(Ally Two)",
        }, replay.Log);

        Assert.Equal(new[]
        {
            // The jump: attribute marks over its target, its name, smoke, hits with their projectiles and numbers.
            "Battle/Info/Ally_Attr", "Battle/Info/Ally_Attr", "Battle/SkillName", "Fx_Queen/Fx_Jump_Foward_smoke", "Fx_Queen/Fx_Landing_Smoke_01",
            "Fx/Fx_Hit", "Fx/Fx_Arrow", "Battle/Info/Ally_DamageLife", "Fx/Fx_Arrow", "Fx/Fx_Hit", "Battle/Info/Ally_DamageLife_Attr_Cri",
            "Fx_Queen/Fx_Jump_Back_smoke", "Fx_Queen/Fx_Landing_Smoke_01",
            // The reflected kill: marks over both allies, the numbers, the reflection, the two death cut-ins.
            "Battle/Info/Ally_Attr", "Battle/Info/Ally_Attr", "Battle/Info/Ally_DamageLife", "Battle/Info/Ally_DamageLife", "Battle/Info/Ally_Reflect",
            "Battle/CutIn/Dead_Two", "Battle/CutIn/Dead_Four",
            // The avoid shows its avoid text for the HP, the MP and the avoid itself.
            "Battle/Info/Ally_Attr", "Battle/Info/Ally_Attr", "Battle/Info/Ally_Avoid", "Battle/Info/Ally_Avoid", "Battle/Info/Ally_Avoid", "Battle/Info/Ally_DamageLife",
            // The revive: cut-in effects, the cut-in, its name, the critical heal.
            "Fx/Fx_SkillActive", "Battle/Battle_CutIn", "Battle/SkillName", "Fx/Fx_CutinSkillActive", "Battle/Info/Ally_HealLife_Cri",
        }, replay.Templates);
    }

    [Fact]
    public void The_played_record_leaves_the_HUD_where_a_skip_leaves_it()
    {
        using var replay = new Replay(adult: true);
        replay.Play();
        List<VeUISBattleActorInfo> widgets = replay.Stage.Window.m_uiAllyInfos.Concat(replay.Stage.Window.m_uiEnemyInfos).ToList();
        var played = widgets.Select(w => (Hp: MathF.Round(w.GetHP(), 2), Mp: w.GetMP(), Dead: w.BattleActor!.isDead, Damage: w.GetDamageRecord())).ToList();
        // The avoid still takes its HP and MP; the reflected 100 counts for Ally Two, who sent it back.
        Assert.Equal((910f, 100 - 20 - 5 - 30, false, 100 + 150), played[0]);
        Assert.Equal((400f, 100, false, 100), played[1]);
        Assert.Equal((749.3f, 100, false, 30 + 20), played[2]);
        Assert.Equal((0f, 100, true, 40 + 500), played[3]);
        replay.Manager.BattleSkipProcess();
        Assert.Equal(played, widgets.Select(w => (Hp: MathF.Round(w.GetHP(), 2), Mp: w.GetMP(), Dead: w.BattleActor!.isDead, Damage: w.GetDamageRecord())).ToList());
    }

    public static TheoryData<string, float, float> Overkills => new()
    {
        // The record's own amounts: the killing hit takes all 500 Ally Two has left, the reflection all of Enemy Two's 100.
        { "as recorded", 500f, 100f },
        // A record that sends more than the bars hold: each hit counts only the HP its target had left.
        { "past the bars", 800f, 300f },
    };

    /// <summary>
    /// Each fighter's figure is the HP its own hits took: the reflection counts for Ally Two, who sent it back, not
    /// for Enemy Two, whom it killed; each side's total is the HP the other side lost (Enemy One 250 and Enemy Two
    /// 100; Ally One 90 and Ally Two 500). A played fight, a skip after it and a skip in the second turn (Enemy Two
    /// already fallen) agree.
    /// </summary>
    [Theory]
    [MemberData(nameof(Overkills))]
    public void The_result_credits_each_hit_to_its_dealer_with_the_HP_it_took(string what, float killingHit, float reflected)
    {
        BattleStartProto Fight()
        {
            BattleStartProto record = Record();
            List<BattleTargetProto> strike = record.battle_turns![0].battle_action_list![2].atk_list![1].target_list!;
            strike[0].life_dmg = killingHit;
            strike[1].life_dmg = reflected;
            return record;
        }
        var expected = new List<int> { 100 + 150, 100, 30 + 20, 40 + 500 };

        using (var replay = new Replay(adult: true))
        {
            replay.Play(Fight());
            Assert.Equal(EBattleState.BattleEnd, replay.Manager.CurrentState);
            Assert.True(expected.SequenceEqual(replay.Damage()), what + ", played: " + string.Join(", ", replay.Damage()));
            replay.Manager.BattleSkipProcess();
            Assert.True(expected.SequenceEqual(replay.Damage()), what + ", skipped after the play: " + string.Join(", ", replay.Damage()));
        }
        using (var replay = new Replay(adult: true))
        {
            replay.Play(Fight(), untilTurn: 1);
            Assert.True(replay.Stage.Window.m_uiEnemyInfos[1].IsDead, "Enemy Two fell in the first turn");
            replay.Manager.BattleSkipProcess();
            Assert.True(expected.SequenceEqual(replay.Damage()), what + ", skipped in the second turn: " + string.Join(", ", replay.Damage()));
        }
    }

    [Fact]
    public void A_turn_without_actions_and_an_action_without_skill_rows_are_passed_over_and_a_missing_string_leaves_its_line()
    {
        using var replay = new Replay(adult: true);
        BattleStartProto record = Record();
        record.battle_turns!.Insert(1, new BattleTurnProto { turn = 2 });
        BattleActionProto unknown = Action(ZNActorType.Enemy1, 777, 0, new[] { Target(ZNActorType.Ally1, AtkType.HIT, dmg: 999) });
        record.battle_turns[2].battle_action_list!.Insert(1, unknown);
        // Without the skill's name string its line is still written, with an empty name.
        TestTables.Strings(Strings.Where(p => p.Key != 9002).ToDictionary(p => p.Key, p => p.Value));
        replay.Play(record);

        Assert.Equal(EBattleState.BattleEnd, replay.Manager.CurrentState);
        Assert.Contains(replay.Stage.Logs, l => l.Contains("no skill rows for skill 777", StringComparison.Ordinal));
        Assert.Equal(new[] { "2000010(1)", "2000010(2)", "2000010(3)" }, replay.Log.Where(l => l.StartsWith("2000010", StringComparison.Ordinal)));
        Assert.DoesNotContain(replay.Log, l => l.Contains("999", StringComparison.Ordinal));
        Assert.Equal(1000f - 40f - 30f - 20f, replay.Stage.Window.m_uiAllyInfos[0].GetHP());
        Assert.DoesNotContain(replay.Steps, s => s.Turn == 1);
        Assert.Equal(new[] { "NextAction" }, replay.Of(2, 1).Select(s => s.Step));
        Assert.Contains("2000012(Enemy One|)", replay.Log);
        Assert.Contains("2000028(Ally Two|400|)", replay.Log);
    }
}
