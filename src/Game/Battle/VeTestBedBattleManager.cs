/*
 * Replays one battle turn again and again to try out a skill. CreateStates fills the set-up fields
 * through InitTestBed and registers four states. The load state turns those fields, or a saved
 * battle, into a record, stores it as the main battle response and passes it to InitBattle before
 * the load routine starts. The end state keeps the hunt's schedule, which returns to Load, so each
 * round builds the record anew from the manager's current fields. Within a load, CreateChars must
 * come before the attack is built, because target choice reads the actor list it fills.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>A character of the test bed's parties.</summary>
public readonly record struct TestBedChar(int charID, int avatarID);

/// <summary>One saved battle file the test bed may replay.</summary>
public sealed class TestBedBattleSelector
{
    public bool use;
    public string filePath = "";
}

/// <summary>Names properties an editor inspector hides; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class VeHidePropertiesInInspectorAttribute : Attribute
{
    public VeHidePropertiesInInspectorAttribute(params string[] hidden) => HiddenProperties = hidden;

    public string[] HiddenProperties { get; }
}

/// <summary>
/// The test bed's manager: one client-built turn in which the first ally uses one skill on the targets its
/// row chooses, replayed without end through the idle hunt's states.
/// </summary>
public class VeTestBedBattleManager : VeMainBattleManager
{
    public int _skillID;
    public List<TestBedChar> _allyChars = new();
    public List<TestBedChar> _enemyChars = new();
    public readonly List<TestBedBattleSelector> _logFiles = new();

    public bool UseJsonFile { get; set; }

    public int SkillID => _skillID;

    public IReadOnlyList<TestBedChar> AllyChars => _allyChars;

    public IReadOnlyList<TestBedChar> EnemyChars => _enemyChars;

    /// <summary>Set before the states are made to try another skill or party; the fixed set-up is used otherwise.</summary>
    public static Action<VeTestBedBattleManager>? Setup { get; set; }

    /// <summary>
    /// Setup runs last, so whatever it writes replaces the fixed values.
    /// </summary>
    public void InitTestBed()
    {
        _skillID = 101;
        _allyChars = new List<TestBedChar> { new(1010, 0), new(1010, 0) };
        _enemyChars = new List<TestBedChar> { new(1010, 0), new(1010, 0) };
        Setup?.Invoke(this);
    }

    public override void CreateStates()
    {
        InitTestBed();
        // The set-up above is applied on every call, but states that already exist are kept, so a
        // second call changes the skill and parties without adding duplicate keys.
        if (m_States.Count > 0)
            return;
        m_States.Add(EBattleState.Load, new VeTestBedBattleStateLoad());
        m_States.Add(EBattleState.Ready, new VeMainBattleStateReady());
        m_States.Add(EBattleState.InBattle, new VeBattleStateInBattle());
        m_States.Add(EBattleState.BattleEnd, new VeTestBedBattleStateBattleEnd());
        foreach (VeBattleState state in m_States.Values)
            state.Initialize(this);
    }

    /// <summary>Keeps a missing record missing, unlike the base, and the reusable allies.</summary>
    public override void InitBattle(BattleStartProto? record)
    {
        m_BattleInfo = record!;
        // With no record the list is null, which matches no slot, so the ally actors on the field
        // are released.
        InitAllyActors(record?.ally_list);
    }

    /// <summary>
    /// The first selector marked for use wins; an empty result makes DoStart read the last battle
    /// instead.
    /// </summary>
    public string GetBattleLogPath()
    {
        foreach (TestBedBattleSelector s in _logFiles)
        {
            if (s.use)
                return s.filePath;
        }
        return "";
    }
}

/// <summary>The test bed's load: builds the one-turn record (or reads a saved one) and loads it.</summary>
public class VeTestBedBattleStateLoad : VeBattleStateLoad
{
    public readonly List<ZNActorType> _allActorList = new();
    public readonly List<EntryProto> _allyList = new();
    public readonly List<EntryProto> _enemyList = new();
    public VeTestBedBattleManager? _battleMngr;

    public override void DoStart()
    {
        // The cast gives null under any other manager, and then nothing is loaded.
        _battleMngr ??= m_BattleManager as VeTestBedBattleManager;
        VeTestBedBattleManager? m = _battleMngr;
        if (m == null)
            return;
        BattleStartProto record;
        if (m.UseJsonFile)
        {
            string path = m.GetBattleLogPath();
            record = path.Length == 0 ? VeBattleHistoryReader.ReadLastBattle() : VeBattleHistoryReader.Read(path);
        }
        else
        {
            CreateChars(m.AllyChars, m.EnemyChars);
            // CreateChars gives id 1 to the first ally slot, so that slot needs a charID of at
            // least 1 for the attacker to have an entry.
            const ZNActorType ally1 = (ZNActorType)1;
            record = BuildBattleStart(BuildTurn(1, BuildAction(ally1, m.SkillID, BuildBattleAtk(ally1, m.SkillID))));
        }
        // Stored before the battle runs, because the end state reads its result from this
        // response.
        if (VeDataManager.HasInstance)
            VeDataManager.Instance.MainBattleRes = BuildBattStartRes(record);
        m.InitBattle(record);
        m.StartRoutine(LoadBattle());
    }

    /// <summary>
    /// Ids come from the slot, not from the place in the finished list: ally slot i becomes i + 1
    /// and enemy slot i becomes 50 + i. A charID below 1 skips the slot but keeps the numbering, so
    /// allies 1010, 0, 1010 get ids 1 and 3. Allies go into the shared actor list before enemies,
    /// and target choice follows that order.
    /// </summary>
    public void CreateChars(IReadOnlyList<TestBedChar> allies, IReadOnlyList<TestBedChar> enemies)
    {
        // The state object serves every replay, so without clearing the lists would grow by one
        // party each round.
        _allActorList.Clear();
        _allyList.Clear();
        for (int i = 0; i < allies.Count; i++)
        {
            if (allies[i].charID < 1)
                continue;
            var actor = (ZNActorType)(i + 1);
            _allyList.Add(BuildChar(actor, allies[i].charID, allies[i].avatarID));
            _allActorList.Add(actor);
        }
        _enemyList.Clear();
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].charID < 1)
                continue;
            var actor = (ZNActorType)(50 + i);
            _enemyList.Add(BuildChar(actor, enemies[i].charID, enemies[i].avatarID));
            _allActorList.Add(actor);
        }
    }

    /// <summary>
    /// Only the job comes from the tables, from the first stat row of the character; without a row
    /// it is 0.
    /// </summary>
    public static EntryProto BuildChar(ZNActorType actor, int charId, int avatarId)
    {
        VeTableCharStatData? row = null;
        if (VeTableManager.CharStat != null)
        {
            foreach (VeTableCharStatData r in VeTableManager.CharStat)
            {
                if (r.Char == charId)
                {
                    row = r;
                    break;
                }
            }
        }
        return new EntryProto { actor_type = actor, char_id = charId, avatar_id = avatarId, lv = 1, life = 9999, life_play = 9999, mana = 9999, battle_point = 0, job = row?.Job ?? 0 };
    }

    /// <summary>
    /// A skill without a row gives an empty target list, not null.
    /// </summary>
    public BattleAtkProto BuildBattleAtk(ZNActorType actor, int skillId)
        => new() { target_list = VeTableManager.SklAct?[skillId] is { } row ? BuildTargets(row, actor) : new List<BattleTargetProto>() };

    public static BattleActionProto BuildAction(ZNActorType actor, int skillId, BattleAtkProto attack)
        => new() { actor_type = actor, skill_id = skillId, mana = VeTableManager.SklAct?[skillId]?.Mana ?? 0, atk_list = new List<BattleAtkProto> { attack } };

    public static BattleTurnProto BuildTurn(int turn, BattleActionProto action)
        => new() { turn = turn, battle_action_list = new List<BattleActionProto> { action } };

    /// <summary>
    /// The entry lists are copied because the next CreateChars clears the fields while this record
    /// may still be held. The play time also sets the pause after the turn: a stay time of 120
    /// leaves 120 - 99 = 21 s, and anything up to 102 gives the 3 s floor.
    /// </summary>
    public BattleStartProto BuildBattleStart(BattleTurnProto turn) => new()
    {
        battle_type = BattleType.NORMAL_BATTLE,
        // Its one turn fells no one: a win would claim a victory and a drop that never happened.
        battle_result = ResultOf(_enemyList, turn),
        play_time = 99,
        max_turn = 99,
        meta_id = 3,
        btl_set_id = 503,
        ally_attack_damage_sum = 0,
        enemy_attack_damage_sum = 0,
        battle_turns = new List<BattleTurnProto> { turn },
        ally_list = new List<EntryProto>(_allyList),
        enemy_list = new List<EntryProto>(_enemyList),
    };

    /// <summary>A win once every enemy of the record falls in the turn, else no result.</summary>
    public static BattleResult ResultOf(IReadOnlyCollection<EntryProto> enemies, BattleTurnProto turn)
    {
        // Collects each fallen actor once, however many hits mark it dead; null lists count as
        // empty.
        var fallen = new HashSet<ZNActorType>();
        foreach (BattleActionProto action in turn.battle_action_list ?? new())
            foreach (BattleAtkProto atk in action.atk_list ?? new())
                foreach (BattleTargetProto t in atk.target_list ?? new())
                    if (t.dead)
                        fallen.Add(t.actor_type);
        foreach (EntryProto e in enemies)
            if (!fallen.Contains(e.actor_type))
                return BattleResult.BATTLE_RESULT_NONE;
        // With no enemies the loop above finds nobody standing, so the count check keeps an empty
        // side from counting as a win.
        return enemies.Count > 0 ? BattleResult.WIN : BattleResult.BATTLE_RESULT_NONE;
    }

    public static HuntBattleStartRes BuildBattStartRes(BattleStartProto record)
        => new() { battle_start = record, hunt_statistics = new HuntStatisticsProto() };

    /// <summary>
    /// The owner, when among the targets, gets an effect with the user buff; the others get a hit
    /// with the target buff.
    /// </summary>
    public List<BattleTargetProto> BuildTargets(VeTableSklActData skill, ZNActorType owner)
    {
        VeTableSklActBuffData? buff = VeTableManager.SkillActiveBuff?[skill.Buff];
        var list = new List<BattleTargetProto>();
        foreach (ZNActorType t in GetTargetActorTypes(skill, owner, buff))
        {
            list.Add(t == owner
                ? BuildTarget(t, AtkType.EFFECT, buff?.UserBuff)
                : BuildTarget(t, AtkType.HIT, buff?.TargetBuff));
        }
        return list;
    }

    /// <summary>
    /// The buff list holds exactly one id, which is 0 when there is no buff row.
    /// </summary>
    public static BattleTargetProto BuildTarget(ZNActorType actor, AtkType type, int? buffId) => new()
    {
        actor_type = actor,
        atk_type = type,
        apply_buff_list = new List<int> { buffId ?? 0 },
        dead = false,
        is_attk_atk = false,
    };

    /// <summary>
    /// Relies on the id ranges of CreateChars: 1 and 2 differ by 1, so they are allies, while 1 and
    /// 50 differ by 49. It holds for up to 20 slots a side.
    /// </summary>
    public static bool IsSameTeam(ZNActorType a, ZNActorType b) => Math.Abs((int)a - (int)b) < 20;

    /// <summary>
    /// Side 4 picks the owner alone, 3 everyone, 2 the other team and 1 the owner's own team, owner
    /// included; any other value picks nobody here.
    /// </summary>
    public List<ZNActorType> GetTargetActorTypes(VeTableSklActData skill, ZNActorType owner, VeTableSklActBuffData? buff)
    {
        var list = new List<ZNActorType>();
        if (skill.Side == 4)
        {
            list.Add(owner);
        }
        else if (skill.Side == 3)
        {
            list.AddRange(_allActorList);
        }
        else
        {
            // The cap is 6 or 1 by Target, raised to the length of Atk: Target 1 with three Atk
            // elements allows 3. Actors are taken in list order, so owner 1 on side 2 with a cap
            // of 1 passes over 1 and 2 and takes 50.
            int wanted = Math.Max(skill.Target == 2 ? 6 : 1, skill.Atk.Length);
            foreach (ZNActorType a in _allActorList)
            {
                bool same = IsSameTeam(owner, a);
                if ((skill.Side == 2 && !same) || (skill.Side == 1 && same))
                    list.Add(a);
                if (list.Count >= wanted)
                    break;
            }
        }
        // A user buff needs a target entry to carry it, so the owner is added even beyond the cap,
        // but not twice.
        if (buff != null && buff.UserBuff > 0 && !list.Contains(owner))
            list.Add(owner);
        return list;
    }
}

/// <summary>The test bed's end of a turn: a turn that fells no one says it plays again, with no victory and no drop.</summary>
public class VeTestBedBattleStateBattleEnd : VeMainBattleStateBattleEnd
{
    public const int TurnOverStringId = 2006602;

    /// <summary>
    /// Built records end here with no result, since BuildTarget marks nobody dead; a saved battle
    /// with a real result still gets the hunt's own lines.
    /// </summary>
    public override void BattleResultLog(HuntBattleStartRes? res, VeUserDataChangeset? changes)
    {
        if (res?.battle_start is { battle_result: BattleResult.BATTLE_RESULT_NONE })
            m_BattleManager?.AddBattleLog(TurnOverStringId);
        else
            base.BattleResultLog(res, changes);
    }
}
