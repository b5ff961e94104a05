/*
 * Runs the local server's battle code on the fixture tables and checks the records it produces.
 * The hunt tests go through HuntBattle.Decide with the sample player and inspect the turns,
 * actions and targets of the answer, while the buff tests let Duel set two hand-made fighters
 * against each other. The record is read strictly in order, since deaths, revivals and buffs in
 * one action decide what the next may hold. Only the tables are shared between tests; the player
 * is read anew each time, so a test may change it freely.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using Game;
using Game.Tests.Table;
using LocalServer.Features.Battle;
using LocalServer.Features.Hunt;
using LocalServer.World;
using ZN.Json;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Battle;

public sealed class BattleSimulatorTests
{
    /// <summary>
    /// Built on first use and then shared, because xUnit creates a new instance of the class for
    /// each test and an instance field would load the tables again.
    /// </summary>
    private static readonly Lazy<ServerTables> s_tables = new(() => new ServerTables(() => TableFixtures.Set));

    private static ServerTables Tables => s_tables.Value;

    /// <summary>
    /// The compiler fills in the path of this source file, and four folders up from it is the
    /// repository root, so the sample is found whatever the working directory. The source tree must
    /// therefore still be there when the tests run.
    /// </summary>
    private static UserLoginRes Player([CallerFilePath] string here = "")
    {
        ProtocolResolver.Install();
        string seed = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "tools", "LocalServer", "Seed", "SampleUserLoginRes.json"));
        return ZNJson.Deserialize<UserLoginRes>(File.ReadAllBytes(seed))!;
    }

    /// <summary>
    /// Plays with an empty win history. The result is asserted before the answer is used, so a
    /// refusal shows its code instead of a null reference.
    /// </summary>
    private static BattleStartProto Hunt(int seed)
    {
        (ZNResult result, HuntBattleStartRes? answer) = HuntBattle.Decide(Player(), Tables, seed, new List<bool>());
        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        return answer!.battle_start!;
    }

    [Fact]
    public void The_same_seed_gives_the_same_record_and_another_seed_another()
    {
        ProtocolResolver.Install();
        // Comparing serialized bytes covers the whole written record, so a difference in any
        // written field counts, not just the outcome.
        byte[] a = ZNJson.Serialize(Hunt(7));
        Assert.Equal(a, ZNJson.Serialize(Hunt(7)));
        Assert.NotEqual(a, ZNJson.Serialize(Hunt(8)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_hunt_record_keeps_the_invariants_the_replay_relies_on(int seed)
    {
        BattleStartProto r = Hunt(seed);
        Assert.NotEmpty(r.battle_turns!);
        // Actor numbers follow list position: allies count from 1 and enemies from 50, so the
        // third enemy is 52.
        for (int i = 0; i < r.ally_list!.Count; i++)
            Assert.Equal((ZNActorType)(i + 1), r.ally_list[i].actor_type);
        for (int j = 0; j < r.enemy_list!.Count; j++)
            Assert.Equal((ZNActorType)(50 + j), r.enemy_list[j].actor_type);
        // Carried across all turns and updated in record order, so each check sees who is down at
        // that very moment of the battle.
        var dead = new HashSet<ZNActorType>();
        foreach (BattleTurnProto turn in r.battle_turns!)
        {
            Assert.NotEmpty(turn.battle_action_list!);
            Assert.Equal(ZNActorType.TurnStart, turn.battle_action_list![0].actor_type);
            Assert.Equal(BattleRows.TurnSkillId(Tables), turn.battle_action_list[0].skill_id);
            foreach (BattleActionProto action in turn.battle_action_list)
            {
                // Checked before the action's own targets are applied, so an actor who falls
                // during its own action does not fail here.
                Assert.DoesNotContain(action.actor_type, dead);
                foreach (BattleTargetProto t in action.atk_list!.SelectMany(a => a.target_list!))
                {
                    // Revival comes first because its target must be down, while the branch below
                    // demands a living target for any heal or damage.
                    if (t.revive)
                    {
                        Assert.True(t.life_heal > 0f);
                        Assert.Contains(t.actor_type, dead);
                        dead.Remove(t.actor_type);
                    }
                    else if (t.life_heal > 0f || t.life_dmg > 0f)
                    {
                        Assert.DoesNotContain(t.actor_type, dead);
                    }
                    // Marked only after the checks above, since the killing strike itself must
                    // land on a target that is still alive.
                    if (t.dead)
                        dead.Add(t.actor_type);
                }
                int skillId = action.actor_type == ZNActorType.TurnStart ? BattleRows.TurnSkillId(Tables) : action.skill_id;
                // The lookup also runs for the turn start, so a missing skill or show row fails
                // there too; only the strike count is left unchecked for it. For other actors the
                // record holds one strike per hit time, two hit times meaning two entries in
                // atk_list.
                int hits = Tables.Get<VeTableSklActShowData>(Tables.Get<VeTableSklActData>(skillId)!.Show)!.HitTime.Length;
                if (action.actor_type != ZNActorType.TurnStart)
                    Assert.Equal(hits, action.atk_list!.Count);
            }
        }
        // The outcome is worked out from the deaths alone and then held against the stored result.
        // Enemies are asked first, so a battle with both sides down counts as a win, and one with
        // survivors on both sides must have used up every turn.
        bool alliesDown = Enumerable.Range(1, r.ally_list.Count).All(c => dead.Contains((ZNActorType)c));
        bool enemiesDown = Enumerable.Range(50, r.enemy_list.Count).All(c => dead.Contains((ZNActorType)c));
        BattleResult expected = enemiesDown ? BattleResult.WIN : alliesDown ? BattleResult.LOSE : BattleResult.TURN_OVER_LOSE;
        Assert.Equal(expected, r.battle_result);
        if (expected == BattleResult.TURN_OVER_LOSE)
            Assert.Equal(r.max_turn, r.battle_turns.Count);
        // Recomputes the length from the finished record, so the simulator's play time and the
        // timeline cannot drift apart.
        Assert.Equal(BattleTimeline.RoundUpSeconds(BattleTimeline.RecordLength(r, Tables)), r.play_time);
        Assert.True(r.play_time > 0);
    }

    [Fact]
    public void The_hunt_battle_fights_the_stage_after_the_cleared_one_with_the_normal_party_in_slot_order()
    {
        UserLoginRes player = Player();
        BattleStartProto r = Hunt(3);
        // Adding one is enough because the sample's cleared stage is not the last of its chapter;
        // the jump between chapters has its own theory below.
        Assert.Equal(player.user_info!.clear_hunt_id + 1, r.meta_id);
        Assert.Equal(new[] { 1001, 2003, 2011, 2017 }, r.ally_list!.Select(e => e.char_id));
        // The stage's own set, of the 14-16 level band.
        Assert.Contains(r.btl_set_id, Tables.Get<VeTableHuntData>(r.meta_id)!.BtlSet);
        VeTableBtlSetData fought = Tables.Get<VeTableBtlSetData>(r.btl_set_id)!;
        Assert.Equal(fought.Char, r.enemy_list!.Select(e => e.char_id));
        Assert.Equal(30, r.max_turn);
        EntryProto enemy = r.enemy_list![2];
        VeTableCharStatData stat = BattleRows.FindStat(Tables, fought.Char[2], 0)!;
        // Life grows by the added stat for each level above the first, rounded down: a level 15
        // enemy has its base plus 14 times the addition.
        Assert.Equal(MathF.Floor(stat.Base.LifeRaw + stat.Add.LifeRaw * (Tables.Get<VeTableBtlSetData>(r.btl_set_id)!.Lv[2] - 1)), enemy.life);
        // The first ally is the main character, whose life is taken from the login data as it
        // stands, not worked out from the tables.
        Assert.Equal(player.main_char_info!.char_param!.life, r.ally_list![0].life);
    }

    [Fact]
    public void Hunt_statistics_come_from_the_stage_and_the_last_ten_battles()
    {
        // Decide changes the list it is given: eleven entries go in and ten are left, and the win
        // rate must agree with those ten.
        var wins = new List<bool> { false, false, false, false, false, false, false, false, false, false, false };
        (ZNResult result, HuntBattleStartRes? answer) = HuntBattle.Decide(Player(), Tables, 1, wins);
        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        Assert.Equal(10, wins.Count);
        VeTableHuntData hunt = Tables.Get<VeTableHuntData>(answer!.battle_start!.meta_id)!;
        // StayTime is in seconds here, and the product is taken before the division: 10 experience
        // over 60 seconds makes 600 an hour.
        Assert.Equal(hunt.Exp * 3600 / hunt.StayTime, answer.hunt_statistics!.exp_hour);
        Assert.Equal(hunt.Gold * 3600 / hunt.StayTime, answer.hunt_statistics.gold_hour);
        Assert.Equal(wins.Count(w => w) * 100 / 10, answer.hunt_statistics.win_rate);
    }

    /// <summary>
    /// Chapters differ in length: the first ends at 10110 and the second at 10220, so the next
    /// stage cannot be found by adding a fixed step. After 10310 there is nothing further and the
    /// same stage is played again. Decide must agree with StageAfter.
    /// </summary>
    [Theory]
    [InlineData(10100, 10101)]
    [InlineData(10109, 10110)]
    [InlineData(10110, 10201)]
    [InlineData(10220, 10301)]
    [InlineData(10310, 10310)]
    public void The_hunt_after_a_chapter_end_is_the_next_chapter_first_stage(int cleared, int played)
    {
        Assert.Equal(played, HuntRewards.StageAfter(cleared, Tables));
        UserLoginRes player = Player();
        player.user_info!.clear_hunt_id = cleared;
        (ZNResult result, HuntBattleStartRes? answer) = HuntBattle.Decide(player, Tables, 3, new List<bool>());
        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        Assert.Equal(played, answer!.battle_start!.meta_id);
    }

    /// <summary>
    /// Each case spoils one thing on its own copy of the player, so the two refusal codes cannot
    /// mask each other.
    /// </summary>
    [Fact]
    public void A_player_without_a_party_or_on_an_unknown_stage_is_refused()
    {
        UserLoginRes empty = Player();
        empty.party_info!.Clear();
        Assert.Equal(ZNResult.BadCharOrString, HuntBattle.Decide(empty, Tables, 1, new List<bool>()).Result);
        UserLoginRes lost = Player();
        lost.user_info!.clear_hunt_id = 999999;
        Assert.Equal(ZNResult.BadStage, HuntBattle.Decide(lost, Tables, 1, new List<bool>()).Result);
    }

    /// <summary>
    /// Attack and defence are both 100, which gives the baseline of about 50 a strike, and 100000
    /// life keeps either side from falling within the few turns of a duel.
    /// </summary>
    private static BattleFighter Plain(int charId, List<int> skills, float mana) => new()
    {
        CharId = charId, MaxLife = 100000f, Life = 100000f, MaxMana = mana, Mana = mana, Atk = 100f, Def = 100f,
        Hit = 1000f, Skills = skills, BasicSkill = 1101,
    };

    // The damage each side's strikes deal, by turn: the one fighter of each side, no avoid and no critical.
    private static (Dictionary<int, List<float>> Dealt, Dictionary<int, List<float>> Taken, BattleStartProto Record) Duel(int skill)
    {
        // The opponent has neither skills nor mana and can only use the basic strike, so what it
        // deals changes only with the ally's defence.
        BattleStartProto record = BattleSimulator.Simulate(Tables, new[] { Plain(1001, new List<int> { skill }, 60f) },
            new[] { Plain(1010, new List<int>(), 0f) }, 11, 4);
        var dealt = new Dictionary<int, List<float>>();
        var taken = new Dictionary<int, List<float>>();
        foreach (BattleTurnProto turn in record.battle_turns!)
        {
            foreach (BattleActionProto a in turn.battle_action_list!.Where(a => a.actor_type != ZNActorType.TurnStart))
            {
                // The ally's normal attacks are compared, one factor for every turn.
                if (a.actor_type == (ZNActorType)1 && a.skill_id != 1101)
                    continue;
                Dictionary<int, List<float>> into = a.actor_type == (ZNActorType)1 ? dealt : taken;
                // Effects on the actor itself and entries without damage are dropped, leaving only
                // real strikes on the other side.
                foreach (BattleTargetProto t in a.atk_list!.SelectMany(k => k.target_list!).Where(t => t.actor_type != a.actor_type && t.life_dmg > 0f))
                {
                    // A turn without strikes gets no entry, so a test that reads such a turn fails
                    // on the missing key instead of passing on an empty list.
                    if (!into.TryGetValue(turn.turn, out List<float>? list))
                        into[turn.turn] = list = new List<float>();
                    list.Add(t.life_dmg);
                }
            }
        }
        return (dealt, taken, record);
    }

    [Fact]
    public void A_skill_that_raises_the_users_defence_lowers_the_damage_she_takes_while_it_lasts()
    {
        // Blade Storm raises the user's defence for two turns: 100 attack against 100 defence strikes for about 50, against 130 about 35.
        (_, Dictionary<int, List<float>> taken, BattleStartProto record) = Duel(1102);
        // The buff id is followed from the skill through its buff row, so the test keeps to the
        // tables if the id changes.
        int guard = Tables.Get<VeTableSklActBuffData>(Tables.Get<VeTableSklActData>(1102)!.Buff)!.UserBuff;
        BattleActionProto cast = record.battle_turns![0].battle_action_list!.Single(a => a.actor_type == (ZNActorType)1);
        Assert.Equal(1102, cast.skill_id);
        Assert.Contains(guard, cast.apply_buff_list!);
        // Index 2 is the third turn: the buff leaves in its turn start action, before anyone
        // strikes. That is why turns 1 and 2 are expected low and turns 3 and 4 back at the
        // baseline.
        Assert.Contains(record.battle_turns[2].battle_action_list![0].atk_list!.SelectMany(k => k.target_list!), t => t.del_buf_list!.Contains(guard));
        // The two ranges do not touch, so a strike cannot satisfy both whatever spread the seed
        // brings.
        Assert.All(taken[1].Concat(taken[2]), d => Assert.InRange(d, 30f, 39f));
        Assert.All(taken[3].Concat(taken[4]), d => Assert.InRange(d, 45f, 55f));
    }

    [Fact]
    public void A_blessing_raises_the_allies_attack_while_it_lasts()
    {
        // Blessing raises every ally's attack by a fifth for two turns: 120 against 100 defence strikes for about 70, 100 for about 50.
        (Dictionary<int, List<float>> dealt, _, BattleStartProto record) = Duel(1402);
        Assert.Contains(3001, record.battle_turns![0].battle_action_list!.Single(a => a.actor_type == (ZNActorType)1)
            .atk_list!.SelectMany(k => k.target_list!).SelectMany(t => t.apply_buff_list!));
        // The first turn is spent on the cast and has no normal attack to measure, so the raised
        // attack shows only in turn 2.
        Assert.All(dealt[2], d => Assert.InRange(d, 62f, 78f));
        Assert.All(dealt[3].Concat(dealt[4]), d => Assert.InRange(d, 45f, 55f));
    }

    [Fact]
    public void The_timeline_length_follows_the_replay_worked_example()
    {
        var show = new VeTableSklActShowData { HitTime = new[] { 0.2f, 0.4f }, IdleTime = 0.5f, MoveTime = 0.3f, AtkEndTime = 0.6f, ReturnTime = 0.3f, HitEffectTime = 0.5f, ProjectileTime = 0.2f };
        var action = new BattleActionProto { atk_list = new() { new BattleAtkProto(), new BattleAtkProto() } };
        var record = new BattleStartProto();
        var counted = new HashSet<ZNActorType>();
        // The show row is the same for all three calls. Turning on the fourth argument alone adds
        // 0.4 seconds, and an action without strikes is 0.5 shorter than one with two.
        Assert.Equal(2.3f, BattleTimeline.ActionLength(show, 1, false, false, action, record, Tables, counted, true), 3);
        Assert.Equal(2.7f, BattleTimeline.ActionLength(show, 1, false, true, action, record, Tables, counted, true), 3);
        Assert.Equal(1.8f, BattleTimeline.ActionLength(show, 1, false, false, new BattleActionProto(), record, Tables, counted, true), 3);
    }
}
