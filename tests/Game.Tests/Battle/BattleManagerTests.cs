/*
 * Pins down the rules of battle playback: state changes, actor codes, bars, buffs, skipping a
 * battle, the ready pause, fades, projectiles and turn banners. The tests build a BattleStage, put
 * actors in its slots where needed, and often take a manager from it over a small hand-written
 * record. Time moves only when a test calls Tick, Step or StepSeconds with fixed amounts, so
 * durations can be checked by adding up the steps. Results are read back from the stage window's
 * actors and infos, which share one slot index per side.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other, which matters here because
/// FrameTime.TimeScale is static and one test changes it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BattleManagerTests
{
    /// <summary>
    /// Logs the calls in order and does not call the base methods, so starting, ending or
    /// refreshing this state does nothing but add an entry.
    /// </summary>
    private sealed class CountingState : VeBattleState
    {
        public readonly List<string> Calls = new();
        public override void DoStart() => Calls.Add("start");
        public override void DoEnd() => Calls.Add("end");
        public override void DoRefresh() => Calls.Add("refresh");
    }

    /// <summary>
    /// Supplies four logging states in place of the real ones and keeps them in Made, in tuple
    /// order. Made is replaced on each MakeStates call, so rebuilding the states would leave
    /// Made[0] with an empty log.
    /// </summary>
    private sealed class CountingManager : VeBattleManager
    {
        public CountingState[] Made = Array.Empty<CountingState>();

        protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        {
            Made = new[] { new CountingState(), new CountingState(), new CountingState(), new CountingState() };
            return (Made[0], Made[1], Made[2], Made[3]);
        }
    }

    /// <summary>
    /// Ally codes start at 1 and enemy codes at 50, so code 49 is ally slot 48 and code 50 is enemy
    /// slot 0. The codes from 1000 to 1002 belong to no fighter; their slot of -1 is never used as
    /// an index.
    /// </summary>
    [Theory]
    [InlineData(1, EBattleTeam.Ally, 0)]
    [InlineData(49, EBattleTeam.Ally, 48)]
    [InlineData(50, EBattleTeam.Enemy, 0)]
    [InlineData(1000, null, -1)]
    [InlineData(1001, null, -1)]
    [InlineData(1002, null, -1)]
    public void An_actor_code_names_its_side_and_slot(int code, EBattleTeam? team, int slot)
    {
        // 49 allies are needed so that the last code before the enemy range has a real slot behind
        // it.
        using var stage = new BattleStage(allies: 49, enemies: 1);
        for (int i = 0; i < 49; i++)
            stage.Actor(EBattleTeam.Ally, i);
        stage.Actor(EBattleTeam.Enemy, 0);
        VeBattleManager m = stage.Manager();
        VeBattleActor? actor = m.GetBattleActor((ZNActorType)code);
        if (team is null)
        {
            Assert.Null(actor);
            Assert.Null(m.GetUIActorInfo((ZNActorType)code));
            return;
        }
        Assert.Same(team == EBattleTeam.Ally ? stage.Window.m_AllyActors[slot] : stage.Window.m_EnemyActors[slot], actor);
        Assert.Same(team == EBattleTeam.Ally ? stage.Window.m_uiAllyInfos[slot] : stage.Window.m_uiEnemyInfos[slot], m.GetUIActorInfo((ZNActorType)code));
    }

    /// <summary>
    /// Load is already running after InitManager, so asking for it again either refreshes it in
    /// place or, when forced, ends and restarts the same state object.
    /// </summary>
    [Theory]
    [InlineData(false, "refresh")]
    [InlineData(true, "end,start")]
    public void Changing_to_the_running_state_refreshes_it_unless_forced(bool force, string calls)
    {
        using var stage = new BattleStage();
        CountingManager m = stage.WindowObject.AddComponent<CountingManager>();
        m.InitManager(stage.Window);
        // Drops the "start" that InitManager itself logged, leaving just the calls made by
        // ChangeState.
        m.Made[0].Calls.Clear();
        m.ChangeState(EBattleState.Load, force);
        Assert.Equal(calls, string.Join(",", m.Made[0].Calls));
        Assert.Equal(EBattleState.Load, m.CurrentState);
    }

    [Fact]
    public void A_second_CreateStates_keeps_the_state_objects()
    {
        using var stage = new BattleStage();
        CountingManager m = stage.WindowObject.AddComponent<CountingManager>();
        m.InitManager(stage.Window);
        VeBattleState[] before = m.States.Values.ToArray();
        m.CreateStates();
        Assert.Equal(before, m.States.Values.ToArray());
        // A single "start" shows that the second call neither rebuilt the states nor started the
        // running one again.
        Assert.Equal(new[] { "start" }, m.Made[0].Calls);
    }

    /// <summary>
    /// Both allies carry the same buff, so the one result for Ally1 shows that the dead slot was
    /// dropped. The record has two turns: turn 2 is the last it covers and turn 3 gives an empty
    /// list.
    /// </summary>
    [Fact]
    public void Current_buffs_skip_dead_slots_and_turns_past_the_record()
    {
        using var stage = new BattleStage();
        stage.Actor(EBattleTeam.Ally, 0);
        stage.Actor(EBattleTeam.Ally, 1);
        var record = new BattleStartProto { battle_turns = new() { new BattleTurnProto(), new BattleTurnProto() } };
        VeBattleManager m = stage.Manager(record);
        foreach (VeUISBattleActorInfo w in stage.Window.m_uiAllyInfos)
        {
            VeUISBuffIcon icon = new SceneObject("Icon").AddComponent<VeUISBuffIcon>();
            icon.InitIcon(3001);
            w.BuffList.Add(icon);
        }
        // No time is ticked afterwards, so the slot has to be left out as soon as it is marked
        // dead.
        stage.Window.m_uiAllyInfos[1].SetDead(5f);
        List<BattleBuffInfo> now = m.GetCurrentBuffAlly(2);
        Assert.Equal(ZNActorType.Ally1, Assert.Single(now).ActorType);
        Assert.Equal(new[] { 3001 }, now[0].BuffKeeps);
        Assert.Empty(m.GetCurrentBuffAlly(3));
    }

    [Fact]
    public void Bars_keep_HP_within_1_and_the_maximum_and_MP_within_0_and_the_maximum()
    {
        using var stage = new BattleStage();
        VeUISBattleActorInfo w = stage.Window.m_uiAllyInfos[0];
        // The 4000 passed in is over the maximum of 1000 and reads back as 1000.
        w.InitInfo(null, 1, 1000, 50, 4000, ZNActorType.Ally1);
        Assert.Equal(1000f, w.GetHP());
        Assert.Equal(50, w.GetMP());
        w.AddHP(-5000f);
        Assert.Equal(1f, w.GetHP());
        w.SetHP(0f);
        Assert.Equal(1f, w.GetHP());
        w.AddHP(99999f);
        Assert.Equal(1000f, w.GetHP());
        w.SetMP(-3);
        Assert.Equal(0, w.GetMP());
        w.AddMP(500);
        Assert.Equal(50, w.GetMP());
        // Damage and SetHP(0) both stop at 1 above; it takes SetDead to bring the reading down to
        // 0.
        w.SetDead(1f);
        Assert.Equal(0f, w.GetHP());
    }

    /// <summary>
    /// The target drops from 1000 to 500. The first tick leaves the bar alone; the second moves it
    /// by 4 x 500 x 0.1 = 200, to 800. Later ticks of 0.1 s each leave 60% of the distance, and 200
    /// of them bring it to 500, compared without a tolerance.
    /// </summary>
    [Fact]
    public void A_bar_moves_four_times_its_remaining_distance_per_second_from_the_frame_after_its_target_changed()
    {
        using var stage = new BattleStage();
        VeUISBattleActorInfo w = stage.Window.m_uiAllyInfos[0];
        w.InitInfo(null, 1, 1000, 50, 1000, ZNActorType.Ally1);
        w.AddHP(-500f);
        w.Tick(0.1f);
        Assert.Equal(1000f, w.HPBar!.Value);
        w.Tick(0.1f);
        Assert.Equal(800f, w.HPBar.Value, 3);
        Assert.Equal("800", w.HPText!.Text);
        for (int i = 0; i < 200; i++)
            w.Tick(0.1f);
        Assert.Equal(500f, w.HPBar.Value);
    }

    /// <summary>
    /// Life of 0.4 is above zero but still counts as no fighter, even with a character id.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(0, 0.4f, false)]
    [InlineData(1001, 0.4f, false)]
    public void An_entry_without_a_character_or_under_1_HP_gets_an_empty_slot(int charId, float lifePlay, bool hasActor)
    {
        using var stage = new BattleStage();
        var record = new BattleStartProto { ally_list = new() { new EntryProto { char_id = charId, life = 100, life_play = lifePlay, actor_type = ZNActorType.Ally1 }, new EntryProto() } };
        stage.Manager(record);
        stage.Window.LoadAllyActor();
        // The empty entries still take a place in the list as null, which keeps actor indexes in
        // line with the infos.
        Assert.Equal(2, stage.Window.m_AllyActors.Count);
        Assert.Equal(hasActor, stage.Window.m_AllyActors[0] != null);
        Assert.False(stage.Window.m_uiAllyInfos[0].isVisibility);
    }

    /// <summary>
    /// Two turns with numbers chosen to show each rule in the totals. Ally1 starts at 900 of 1000,
    /// hits the enemy and kills its own partner; then it is hit, the enemy loses life under
    /// TurnStart, and Ally1 revives the partner.
    /// </summary>
    private static BattleStartProto SkipRecord()
    {
        BattleTargetProto Hit(ZNActorType who, float dmg, bool dead = false) => new() { actor_type = who, atk_type = AtkType.HIT, life_dmg = dmg, dead = dead };
        // All targets go into one attack, and mana is what the acting fighter spends.
        BattleActionProto Act(ZNActorType who, float mana, params BattleTargetProto[] targets) => new()
        {
            actor_type = who, mana = mana, atk_list = new() { new BattleAtkProto { target_list = targets.ToList() } },
        };
        return new BattleStartProto
        {
            ally_list = new() { new EntryProto { actor_type = ZNActorType.Ally1, char_id = 1, life = 1000, life_play = 900, mana = 100 }, new EntryProto { actor_type = ZNActorType.Ally2, char_id = 2, life = 1000, life_play = 1000, mana = 100 } },
            enemy_list = new() { new EntryProto { actor_type = ZNActorType.Enemy1, char_id = 3, life = 1000, life_play = 1000, mana = 100 } },
            battle_turns = new()
            {
                new BattleTurnProto { battle_action_list = new() { Act(ZNActorType.Ally1, 30, Hit(ZNActorType.Enemy1, 300), Hit(ZNActorType.Ally2, 1000, true)) } },
                new BattleTurnProto { battle_action_list = new()
                {
                    Act(ZNActorType.Enemy1, 0, Hit(ZNActorType.Ally1, 200)),
                    Act(ZNActorType.TurnStart, 0, Hit(ZNActorType.Enemy1, 50)),
                    new BattleActionProto { actor_type = ZNActorType.Ally1, mana = 10, atk_list = new() { new BattleAtkProto { target_list = new() { new BattleTargetProto { actor_type = ZNActorType.Ally2, life_heal = 400, revive = true, mana_dmg = 5 } } } } },
                } },
            },
        };
    }

    [Fact]
    public void A_skip_applies_the_whole_record_once_however_often_it_runs_and_a_revive_holds()
    {
        using var stage = new BattleStage();
        VeBattleActor a1 = stage.Actor(EBattleTeam.Ally, 0);
        VeBattleActor a2 = stage.Actor(EBattleTeam.Ally, 1);
        stage.Actor(EBattleTeam.Enemy, 0);
        VeBattleManager m = stage.Manager(SkipRecord());
        List<VeUISBattleActorInfo> allies = stage.Window.m_uiAllyInfos;
        m.BattleSkipProcess();
        m.BattleSkipProcess();
        // 300 on the enemy plus 1000 on Ally2, so hits on the own side count too. Applying the
        // record twice would give 2600. The 50 dealt under TurnStart is credited to neither side.
        Assert.Equal(1300, allies[0].GetDamageRecord());
        Assert.Equal(200, stage.Window.m_uiEnemyInfos[0].GetDamageRecord());
        // 900 - 200 = 700 life and 100 - 30 - 10 = 60 mana; the enemy below ends at 1000 - 300 -
        // 50 = 650.
        Assert.Equal(700f, allies[0].GetHP());
        Assert.Equal(60, allies[0].GetMP());
        Assert.Equal(650f, stage.Window.m_uiEnemyInfos[0].GetHP());
        // Killed in the first turn, then revived with the 400 healed; mana is 100 - 5 = 95.
        Assert.Equal(400f, allies[1].GetHP());
        Assert.Equal(95, allies[1].GetMP());
        Assert.False(a2.isDead);
        Assert.True(allies[1].isVisibility);
        // A hide left over from the death in turn 1 would make the revived fighter vanish later.
        Assert.False(allies[1].HidePending);
        Assert.Equal(1f, a2.Alpha);
        Assert.False(a1.isDead);
    }

    /// <summary>
    /// With a length of 3 the state lasts twelve ticks of 0.25 s, and the entry at 0.1 s falls in
    /// the first. With a length of 0 the first tick leaves the state and the ally never fades in.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_ready_pause_brings_allies_in_at_0_1_s_and_starts_the_replay_at_its_length(int newStart, bool entered)
    {
        using var stage = new BattleStage(newStartTime: newStart);
        VeBattleActor a = stage.Actor(EBattleTeam.Ally, 0);
        a.SetVisibility(false);
        var record = new BattleStartProto { ally_list = new() { new EntryProto { actor_type = ZNActorType.Ally1, char_id = 1, life = 10, life_play = 10 } } };
        VeBattleManager m = stage.Manager(record);
        m.ChangeState(EBattleState.Ready, true);
        float clock = 0f;
        bool faded = false;
        // The limit of 10 s keeps a state that never ends from hanging the run. The fade is
        // collected on each tick because it may be over before the state is.
        while (m.CurrentState == EBattleState.Ready && clock < 10f)
        {
            m.Tick(0.25f);
            a.Tick(0.25f);
            clock += 0.25f;
            faded |= a.IsFading;
        }
        Assert.Equal(newStart == 0 ? 0.25f : 3f, clock, 3);
        Assert.Equal(entered, faded);
        // A record without turns ends at once.
        Assert.Equal(EBattleState.BattleEnd, m.CurrentState);
    }

    [Fact]
    public void A_death_fades_over_its_time_plus_1_5_s_and_a_zero_fade_ends_at_once()
    {
        using var stage = new BattleStage();
        VeBattleActor a = stage.Actor(EBattleTeam.Ally, 0);
        a.SetDead("", 0.2f);
        float t = 0f;
        while (a.IsFading && t < 5f)
        {
            a.Tick(0.05f);
            t += 0.05f;
        }
        // 0.2 + 1.5 = 1.7 s, reached after 34 or 35 ticks of 0.05 s depending on float rounding;
        // the range allows for both.
        Assert.InRange(t, 1.699f, 1.751f);
        Assert.True(a.isDead);
        a.SetAlpha(0f, 1f, 0f);
        Assert.False(a.IsFading);
    }

    /// <summary>
    /// The delta passed in is already scaled, as a frame's would be, and StageDelta applies the
    /// scale again: 1.5 x 1.5 = 2.25. Comparing a ratio cancels any constant factor.
    /// </summary>
    [Fact]
    public void Stage_motion_runs_2_25_times_as_fast_at_time_scale_1_5()
    {
        using var stage = new BattleStage();
        FrameTime.TimeScale = 1f;
        float normal = VeBattleTime.StageDelta(0.1f);
        FrameTime.TimeScale = 1.5f;
        float fast = VeBattleTime.StageDelta(0.1f * 1.5f);
        // Reset before the assertion, so that a failure doesn't leave the static scale changed for
        // other tests.
        FrameTime.TimeScale = 1f;
        Assert.Equal(2.25f, fast / normal, 4);
    }

    [Fact]
    public void An_actor_without_a_character_row_falls_back_to_Idle_1_and_says_so()
    {
        using var stage = new BattleStage();
        VeBattleActor a = stage.Actor(EBattleTeam.Ally, 0, charId: 424242);
        a.InitActor(424242, 0, 0, EBattleTeam.Ally, 0);
        Assert.Equal("Idle_1", a.GetSDAnimation(EBattleActorSDAni.IdleBattle));
        Assert.Contains(stage.Logs, l => l.Contains("VeBattleActor GetSDAnimation : 424242", StringComparison.Ordinal));
    }

    /// <summary>
    /// The z values 5 and 9 are dropped, and the direction (1, 1) gives a rotation of 45 degrees.
    /// The 0.2 s flight needs about four steps of 0.05 s; the limit of ten stops a projectile that
    /// never lands, and the callback must run exactly once.
    /// </summary>
    [Fact]
    public void A_projectile_flies_in_the_z_0_plane_facing_its_target()
    {
        using var stage = new BattleStage();
        VeBattleProjectile p = new SceneObject("Arrow").AddComponent<VeBattleProjectile>();
        int done = 0;
        p.SetProjectile(new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 9f), 0.2f, _ => done++);
        Assert.Equal(45f, p.Transform.LocalRotationZ, 3);
        Assert.Equal(0f, p.Transform.Position.Z);
        for (int i = 0; i < 10 && p.IsFlying; i++)
            p.Step(0.05f);
        Assert.False(p.IsFlying);
        Assert.Equal(1, done);
        VeBattleProjectile zero = new SceneObject("Bolt").AddComponent<VeBattleProjectile>();
        // A flight time of zero has to land on the first step, without a callback to call.
        zero.SetProjectile(Vector3.Zero, new Vector3(3f, 0f, 0f), 0f, null);
        zero.Step(0.016f);
        Assert.Equal(3f, zero.Transform.Position.X, 3);
    }

    /// <summary>
    /// At 1.5 s the first banner's second is long over, but the second banner is just 0.9 s old, so
    /// it must still show. At 1.7 s it is 1.1 s old and gone. A hide timer left from the first
    /// banner would fail the first check.
    /// </summary>
    [Fact]
    public void Two_turn_banners_0_6_s_apart_stay_until_1_s_after_the_second()
    {
        using var stage = new BattleStage();
        stage.Game.Step();
        stage.Window.SetCurTurnInfo(true, 1);
        stage.Game.Host.StepSeconds(0.6);
        stage.Window.SetCurTurnInfo(true, 2);
        stage.Game.Host.StepSeconds(0.9);
        Assert.True(stage.Window.m_goCurTurn!.ActiveSelf);
        stage.Game.Host.StepSeconds(0.2);
        Assert.False(stage.Window.m_goCurTurn.ActiveSelf);
    }
}
