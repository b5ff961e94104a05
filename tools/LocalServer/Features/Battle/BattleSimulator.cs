/*
 * Plays out a whole battle on the server and writes each action into a BattleStartProto. Simulate
 * is the only way in: it numbers the fighters, records their entries, then runs Fight on a new
 * instance. Fight opens each turn with TurnStart and lets ActIfAble call Act slot by slot; Act
 * picks skill and targets and passes each hit to Strike or Support. These change the BattleFighter
 * objects directly, so a fighter carries its life, mana and buffs out of the battle. The instance
 * shares one random source and the turn number, and adding, dropping or reordering a draw changes
 * every later roll for the same seed.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Battle;

/// <summary>
/// Decides a battle: two teams, the skill tables and a seed in, the finished record out. Each turn opens
/// with a TurnStart action (mana regeneration, expired buffs), then every living fighter acts in slot order,
/// allies and enemies alternating: the skills it takes into this kind of battle in their order, each once its
/// mana pays for it, meanwhile its free skills in turn, else its set's normal attack; targets by the skill's side
/// and target kind; one attack per timing entry; hit, critical, avoid, reflection, heals that revive, and buffs,
/// all rolled on the seeded source. A buff's stats raise or lower the holder's own by their share while it lasts (a life share heals
/// it at each turn's start). Same input, same record.
/// </summary>
public sealed class BattleSimulator
{
    /// <summary>
    /// Sides as ChooseTargets reads them: SideOwn and SideOwnAll both mean the actor's team, and
    /// any other value means the opposing one.
    /// </summary>
    public const int SideOwn = 1;
    public const int SideOther = 2;
    public const int SideOwnAll = 3;
    /// <summary>
    /// Target kinds; TargetSingle has no case of its own in ChooseTargets and lands in the default,
    /// one random living fighter.
    /// </summary>
    public const int TargetSingle = 1;
    public const int TargetAll = 2;
    public const int TargetLowest = 3;
    public const int TargetDead = 4;
    /// <summary>
    /// Sends a skill to Support instead of Strike, and makes Usable look for someone who needs it.
    /// </summary>
    public const int DmgTypeSupport = 4;
    public const int FuncManaBurn = 1;
    public const float ReflectShare = 0.2f;
    /// <summary>
    /// These must equal the status row's Type exactly, case included; a name that doesn't match
    /// simply adds no share.
    /// </summary>
    public const string StatAtk = "atk";
    public const string StatDef = "phy_def";
    public const string StatHit = "hit";
    public const string StatAvoid = "avo";
    public const string StatCritical = "cri";
    /// <summary>
    /// Does not raise MaxLife; only TurnStart reads it, as a healing share of MaxLife.
    /// </summary>
    public const string StatLife = "life";

    private readonly ServerTable<VeTableSklActData> m_skills;
    private readonly ServerTable<VeTableSklActShowData> m_shows;
    private readonly ServerTable<VeTableSklActBuffData> m_skillBuffs;
    private readonly ServerTable<VeTableAttrData> m_attrs;
    private readonly ServerTable<VeTableBuffData> m_buffRows;
    private readonly ServerTable<VeTableStatusData> m_statusRows;
    private readonly BattleType m_type;
    private readonly int m_turnSkillId;
    private readonly Random m_random;
    private readonly List<BattleFighter> m_allies;
    private readonly List<BattleFighter> m_enemies;
    /// <summary>
    /// Counts from 1. Buffs store the absolute turn in which they end, so their times only make
    /// sense against this counter.
    /// </summary>
    private int m_turn;

    private BattleSimulator(ServerTables tables, List<BattleFighter> allies, List<BattleFighter> enemies, int seed, BattleType type)
    {
        m_buffRows = tables.Of<VeTableBuffData>();
        m_statusRows = tables.Of<VeTableStatusData>();
        m_type = type;
        m_skills = tables.Of<VeTableSklActData>();
        m_shows = tables.Of<VeTableSklActShowData>();
        m_skillBuffs = tables.Of<VeTableSklActBuffData>();
        m_attrs = tables.Of<VeTableAttrData>();
        m_turnSkillId = BattleRows.TurnSkillId(tables);
        m_allies = allies;
        m_enemies = enemies;
        m_random = new Random(seed);
    }

    /// <summary>Fights the teams (their codes set by position) for at most <paramref name="maxTurn"/> turns.</summary>
    public static BattleStartProto Simulate(ServerTables tables, IReadOnlyList<BattleFighter> allies, IReadOnlyList<BattleFighter> enemies,
        int seed, int maxTurn, BattleType type = BattleType.NORMAL_BATTLE)
    {
        // Copies the lists but not the fighters: codes, life, mana and buffs change on the
        // caller's own objects.
        var a = new List<BattleFighter>(allies);
        var e = new List<BattleFighter>(enemies);
        for (int i = 0; i < a.Count; i++)
        {
            a[i].Code = (ZNActorType)(i + 1);
            a[i].IsAlly = true;
        }
        for (int i = 0; i < e.Count; i++)
        {
            // Enemy codes start at 50 and ally codes at 1, so the two ranges stay apart for up to
            // 49 allies. The record names fighters by these codes.
            e[i].Code = (ZNActorType)(50 + i);
            e[i].IsAlly = false;
        }
        var record = new BattleStartProto { battle_type = type, max_turn = maxTurn };
        // Entries are taken before the fight, so they hold starting life and mana.
        foreach (BattleFighter f in a)
            record.ally_list!.Add(f.ToEntry());
        foreach (BattleFighter f in e)
            record.enemy_list!.Add(f.ToEntry());
        new BattleSimulator(tables, a, e, seed, type).Fight(record, maxTurn);
        // Has to follow Fight, because the length is worked out from the recorded turns.
        record.play_time = BattleTimeline.RoundUpSeconds(BattleTimeline.RecordLength(record, tables));
        return record;
    }

    private void Fight(BattleStartProto record, int maxTurn)
    {
        // Stands unless a return below replaces it: when the turns run out with both sides alive,
        // or when maxTurn is 0, the result is this loss.
        record.battle_result = BattleResult.TURN_OVER_LOSE;
        // Allies are checked first, so two teams with nobody alive count as a loss.
        if (!AnyAlive(m_allies))
        {
            record.battle_result = BattleResult.LOSE;
            return;
        }
        if (!AnyAlive(m_enemies))
        {
            record.battle_result = BattleResult.WIN;
            return;
        }
        for (m_turn = 1; m_turn <= maxTurn; m_turn++)
        {
            var turn = new BattleTurnProto { turn = m_turn };
            // Added before anyone acts, so a battle that ends mid-turn still keeps its last,
            // partial turn.
            record.battle_turns!.Add(turn);
            turn.battle_action_list!.Add(TurnStart());
            int count = Math.Max(m_allies.Count, m_enemies.Count);
            for (int i = 0; i < count; i++)
            {
                // If the ally's action ends the battle, the short-circuit keeps the enemy in the
                // same slot from acting.
                if (ActIfAble(m_allies, i, turn, record) || ActIfAble(m_enemies, i, turn, record))
                    return;
            }
        }
    }

    // True when the battle is over after the fighter's action.
    private bool ActIfAble(List<BattleFighter> side, int index, BattleTurnProto turn, BattleStartProto record)
    {
        // A CharId of 0 marks an empty slot. It stays in the list so that the others keep their
        // positions, and is passed over here and in targeting.
        if (index >= side.Count || side[index].Dead || side[index].CharId == 0)
            return false;
        turn.battle_action_list!.Add(Act(side[index], record));
        if (!AnyAlive(m_enemies))
        {
            record.battle_result = BattleResult.WIN;
            return true;
        }
        // The actor's own side can lose through its own action, since reflected damage may fell
        // the actor.
        if (!AnyAlive(m_allies))
        {
            record.battle_result = BattleResult.LOSE;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Healing comes before expiry, so a life buff still heals in the turn it ends: gained in turn
    /// 2 for 2 turns, it heals at the start of turns 3 and 4 and is then removed.
    /// </summary>
    private BattleActionProto TurnStart()
    {
        var attack = new BattleAtkProto();
        foreach (BattleFighter f in Everyone())
        {
            if (f.Dead || f.CharId == 0)
                continue;
            var target = new BattleTargetProto { actor_type = f.Code, atk_type = AtkType.EFFECT };
            // Capped at the missing life: a share of 0.1 on 1000 MaxLife gives 100, but only 50 at
            // 950 life. A negative share heals nothing and takes nothing away.
            float heal = MathF.Floor(MathF.Min(f.MaxLife * Share(f, StatLife), f.MaxLife - f.Life));
            if (heal > 0f)
            {
                target.life_heal = heal;
                f.Life += heal;
            }
            float regen = MathF.Min(f.ManaCure, f.MaxMana - f.Mana);
            if (regen > 0f)
            {
                target.mana_heal = MathF.Floor(regen);
                // Adds the floored figure that was recorded, not the raw one, so mana in the
                // record and in the fighter agree. A regeneration below 1 adds nothing.
                f.Mana += target.mana_heal;
            }
            foreach (int expired in Expired(f))
                target.del_buf_list!.Add(expired);
            if (target.life_heal != 0f || target.mana_heal != 0f || target.del_buf_list!.Count > 0)
                attack.target_list!.Add(target);
        }
        // The action is recorded every turn, even when nobody changed and its attack list stays
        // empty.
        var action = new BattleActionProto { actor_type = ZNActorType.TurnStart, skill_id = m_turnSkillId };
        if (attack.target_list!.Count > 0)
            action.atk_list!.Add(attack);
        return action;
    }

    /// <summary>
    /// Collects the ids first and removes them afterwards, so the dictionary isn't changed during
    /// its enumeration. Sorting keeps the recorded order independent of the dictionary's.
    /// </summary>
    private List<int> Expired(BattleFighter f)
    {
        var expired = new List<int>();
        foreach (KeyValuePair<int, int> buff in f.Buffs)
        {
            if (buff.Value <= m_turn)
                expired.Add(buff.Key);
        }
        expired.Sort();
        foreach (int id in expired)
            f.Buffs.Remove(id);
        return expired;
    }

    // Each level past the first adds its row's growth to every hit's factor, as the skill screen shows it.
    private static float LevelGrowth(BattleFighter actor, VeTableSklActData skill)
        => actor.SkillLevels.TryGetValue(skill.Id, out int level) && level > 1 ? (level - 1) * skill.AddAtk2 + 1f : 1f;

    private BattleActionProto Act(BattleFighter actor, BattleStartProto record)
    {
        VeTableSklActData skill = ChooseSkill(actor);
        var action = new BattleActionProto { actor_type = actor.Code, skill_id = skill.Id };
        // The fallback attacks are chosen without a mana check, so the price is cut to what is
        // left: a cost of 30 with 10 mana takes 10 and never goes below zero.
        float mana = MathF.Min(skill.Mana, actor.Mana);
        action.mana = mana;
        actor.Mana -= mana;
        // One hit per timing entry; a missing display row or an empty list still gives one hit.
        int hits = m_shows.Get(skill.Show) is { } show ? Math.Max(1, show.HitTime.Length) : 1;
        // Chosen once for all hits, so a single-target skill doesn't switch to another foe when
        // its target falls early; the remaining attack entries then stay empty.
        List<BattleFighter> targets = ChooseTargets(actor, skill);
        VeTableSklActBuffData? buffs = skill.Buff != 0 ? m_skillBuffs.Get(skill.Buff) : null;
        for (int i = 0; i < hits; i++)
        {
            var attack = new BattleAtkProto();
            action.atk_list!.Add(attack);
            // Hits beyond the factor list reuse its last entry: factors 0.5 and 0.8 over three
            // hits give 0.5, 0.8, 0.8. At skill level 3 with AddAtk2 0.1 each is multiplied by
            // 1.2. An empty list gives 1 without level growth.
            float factor = skill.Atk.Length == 0 ? 1f : skill.Atk[Math.Min(i, skill.Atk.Length - 1)] * LevelGrowth(actor, skill);
            foreach (BattleFighter target in targets)
            {
                // Reflection can kill the actor between two targets, and a dead actor strikes no
                // further.
                if (actor.Dead)
                    break;
                // Support also receives fallen targets, since it handles revival; Strike only gets
                // living ones.
                if (skill.DmgType == DmgTypeSupport)
                    Support(actor, target, factor, skill, buffs, i == hits - 1, attack, record);
                else if (!target.Dead)
                    Strike(actor, target, factor, skill, buffs, i == hits - 1, attack, record);
            }
        }
        // Comes after the hits, so the buff doesn't strengthen the action that grants it. A buff
        // already held is not extended. Two turns granted in turn 3 are stored as 5 and removed at
        // the start of turn 5.
        if (buffs != null && buffs.UserBuff != 0 && !actor.Dead && !actor.Buffs.ContainsKey(buffs.UserBuff))
        {
            actor.Buffs[buffs.UserBuff] = m_turn + Math.Max(1, buffs.UserBuffTurn);
            action.apply_buff_list!.Add(buffs.UserBuff);
        }
        return action;
    }

    // Its skills go in their battle order, each once the mana pays for it (one with nothing to aim at, or dearer
    // than all its mana, is passed over); while it gathers mana it uses its free skills in turn, else its normal attack.
    private VeTableSklActData ChooseSkill(BattleFighter actor)
    {
        List<int> order = actor.SkillsFor(m_type);
        var free = new List<VeTableSklActData>();
        foreach (int id in order)
        {
            if (m_skills.Get(id) is { Mana: <= 0 } row && Usable(actor, row))
                free.Add(row);
        }
        // Tries each position at most once, so it ends even if no skill is usable, and an empty
        // order never reaches the modulo. Free skills take their place in this order too.
        for (int tried = 0; tried < order.Count; tried++)
        {
            int at = actor.NextSkill % order.Count;
            // A skill dearer than MaxMana could never be paid for and would hold up the order for
            // good, so it is skipped like an unusable one.
            if (m_skills.Get(order[at]) is not { } row || !Usable(actor, row) || row.Mana > actor.MaxMana)
            {
                actor.NextSkill = at + 1;
                continue;
            }
            // Leaves NextSkill where it is, so mana gathers for this skill. With 30 mana and costs
            // of 50 then 20, the second is not cast early.
            if (row.Mana > actor.Mana)
                break;
            actor.NextSkill = at + 1;
            return row;
        }
        // The list holds only the free skills usable now, so the running count may skip or repeat
        // one when its length changes.
        if (free.Count > 0)
            return free[actor.FreeCasts++ % free.Count];
        if (m_skills.Get(actor.BasicSkill) is { } basic)
            return basic;
        // The last resort is a made-up row with factor 1, so Act gets a skill even when the tables
        // lack both.
        return m_skills.Get(m_turnSkillId) ?? new VeTableSklActData { Id = m_turnSkillId, Atk = new[] { 1f } };
    }

    // A revive needs a fallen ally, a heal a wounded one; otherwise the mana is kept.
    private bool Usable(BattleFighter actor, VeTableSklActData row)
    {
        if (row.DmgType != DmgTypeSupport)
            return true;
        List<BattleFighter> own = actor.IsAlly ? m_allies : m_enemies;
        foreach (BattleFighter f in own)
        {
            if (f.CharId == 0)
                continue;
            // A revive needs someone fallen. Any other support skill needs someone living who is
            // wounded, unless it has no factors; then it doesn't heal, and full life is no
            // obstacle.
            if (row.Target == TargetDead ? f.Dead : !f.Dead && (row.Atk.Length == 0 || f.Life < f.MaxLife))
                return true;
        }
        return false;
    }

    private List<BattleFighter> ChooseTargets(BattleFighter actor, VeTableSklActData skill)
    {
        bool own = skill.Side == SideOwn || skill.Side == SideOwnAll;
        // Equal flags mean the ally list: an enemy using an own-side skill compares false with
        // true and gets m_enemies, while its attack compares false with false and gets m_allies.
        List<BattleFighter> pool = (actor.IsAlly == own) ? m_allies : m_enemies;
        var living = new List<BattleFighter>();
        var fallen = new List<BattleFighter>();
        foreach (BattleFighter f in pool)
        {
            if (f.CharId == 0)
                continue;
            (f.Dead ? fallen : living).Add(f);
        }
        switch (skill.Target)
        {
            case TargetAll:
                return living;
            // With nobody fallen the guard fails and the choice moves on to the lowest-life case
            // below.
            case TargetDead when fallen.Count > 0:
                return new List<BattleFighter> { fallen[m_random.Next(fallen.Count)] };
            case TargetLowest:
            case TargetDead:
            {
                BattleFighter? lowest = null;
                foreach (BattleFighter f in living)
                {
                    // Compares shares, not amounts: 200 of 1000 comes before 30 of 100. On a tie
                    // the earlier slot is kept.
                    if (lowest == null || f.Life / f.MaxLife < lowest.Life / lowest.MaxLife)
                        lowest = f;
                }
                return lowest == null ? living : new List<BattleFighter> { lowest };
            }
            default:
                // The empty check is needed because there would be no element to pick; Act then
                // records hits without targets.
                return living.Count == 0 ? living : new List<BattleFighter> { living[m_random.Next(living.Count)] };
        }
    }

    /// <summary>
    /// Draws in a fixed order: avoid, critical, damage spread, then the buff chance if one applies,
    /// then reflection if the target lives.
    /// </summary>
    private void Strike(BattleFighter actor, BattleFighter target, float factor, VeTableSklActData skill, VeTableSklActBuffData? buffs, bool lastHit,
        BattleAtkProto attack, BattleStartProto record)
    {
        var result = new BattleTargetProto { actor_type = target.Code };
        attack.target_list!.Add(result);
        float hit = Stat(actor, StatHit, actor.Hit), avoid = Stat(target, StatAvoid, target.Avoid);
        // Hit 100 against avoid 50 gives 50 / 151 * 0.5, about 0.17; 0.4 is the ceiling. Stat
        // never returns less than 0, so the added 1 keeps the divisor above zero.
        float avoidChance = Math.Clamp(avoid / (hit + avoid + 1f) * 0.5f, 0f, 0.4f);
        if (m_random.NextDouble() < avoidChance)
        {
            result.atk_type = AtkType.AVOID;
            return;
        }
        float criticalStat = Stat(actor, StatCritical, actor.Critical);
        // A critical stat of 100 gives 100 / 400 = 0.25, and the ceiling of 0.6 is reached at 450.
        bool critical = m_random.NextDouble() < Math.Clamp(criticalStat / (criticalStat + 300f), 0f, 0.6f);
        float strong = StrongAttr(actor.Attr, target.Attr);
        result.atk_type = critical ? AtkType.CRITICAL : AtkType.HIT;
        // A weak attribute makes strong negative; it lowers the damage but doesn't set this flag.
        result.is_attk_atk = strong > 0f;
        float roll = 0.9f + (float)m_random.NextDouble() * 0.2f;
        // Attack 200, factor 1.5 and defence 100 give 300 - 50 = 250; an advantage of 0.25, a
        // critical at 150 and a roll of 1 make it 468.75, floored to 468 below. The minimum of 1
        // applies before the multipliers, so high defence can't turn damage into healing.
        float damage = MathF.Max(1f, Stat(actor, StatAtk, actor.Atk) * factor - Stat(target, StatDef, target.Def) * 0.5f) * (1f + strong) * (critical ? actor.CriticalDamage / 100f : 1f) * roll;
        damage = MathF.Floor(MathF.Min(damage, target.Life));
        // Damage was capped at the remaining life, so overkill isn't credited. The minimum of 1
        // also finishes off a target with less than 1 life, whose floored damage would be 0.
        result.life_dmg = MathF.Max(1f, damage);
        target.Life -= result.life_dmg;
        Credit(actor, record, result.life_dmg);
        if (skill.Func == FuncManaBurn && target.Mana > 0f)
        {
            // A tenth of the damage plus 1, at most the mana left: 468 damage burns 47.
            result.mana_dmg = MathF.Min(target.Mana, MathF.Floor(result.life_dmg * 0.1f) + 1f);
            target.Mana -= result.mana_dmg;
        }
        if (target.Dead)
        {
            target.Life = 0f;
            result.dead = true;
            // A fallen fighter loses its buffs without a removal entry, and a later revive brings
            // it back with none.
            target.Buffs.Clear();
        }
        else if (lastHit)
        {
            // Only the last hit can add the buff, so a skill with several hits rolls for it once;
            // if that hit is avoided, there is no buff.
            AddTargetBuff(target, buffs, result);
        }
        // Reflect is a chance from 0 to 1, and 0 never triggers. A target that just fell neither
        // reflects nor uses up a draw.
        if (!target.Dead && m_random.NextDouble() < target.Reflect)
        {
            var back = new BattleTargetProto { actor_type = actor.Code, atk_type = AtkType.HIT };
            // A hit of 500 returns 100, limited by the actor's life. It is applied here and not
            // through Strike, so it can't be avoided or reflected again.
            back.life_dmg = MathF.Max(1f, MathF.Floor(MathF.Min(result.life_dmg * ReflectShare, actor.Life)));
            actor.Life -= back.life_dmg;
            Credit(target, record, back.life_dmg);
            if (actor.Dead)
            {
                actor.Life = 0f;
                back.dead = true;
                actor.Buffs.Clear();
            }
            attack.target_list!.Add(back);
        }
    }

    private void Support(BattleFighter actor, BattleFighter target, float factor, VeTableSklActData skill, VeTableSklActBuffData? buffs, bool lastHit,
        BattleAtkProto attack, BattleStartProto record)
    {
        // Worked out anew for each hit: the first hit of a revive raises the target, and later
        // ones heal it as a living fighter.
        bool revive = skill.Target == TargetDead && target.Dead;
        if (target.Dead && !revive)
            return;
        var result = new BattleTargetProto { actor_type = target.Code, atk_type = AtkType.EFFECT };
        attack.target_list!.Add(result);
        if (skill.Atk.Length > 0 && factor > 0f)
        {
            float criticalStat = Stat(actor, StatCritical, actor.Critical);
            bool critical = m_random.NextDouble() < Math.Clamp(criticalStat / (criticalStat + 300f), 0f, 0.6f);
            result.atk_type = critical ? AtkType.CRITICAL : AtkType.HIT;
            float heal = MathF.Floor(Stat(actor, StatAtk, actor.Atk) * factor * (critical ? actor.CriticalDamage / 100f : 1f));
            // Attack 200 at factor 1.5 offers 300, but a target at 900 of 1000 takes 100.
            heal = MathF.Max(1f, MathF.Min(heal, target.MaxLife - MathF.Max(0f, target.Life)));
            result.life_heal = heal;
            result.revive = revive;
            target.Life = MathF.Max(0f, target.Life) + heal;
        }
        // Checked after the heal, so a fighter revived by this very hit can receive the buff as
        // well.
        if (lastHit && !target.Dead)
            AddTargetBuff(target, buffs, result);
    }

    private void AddTargetBuff(BattleFighter target, VeTableSklActBuffData? buffs, BattleTargetProto result)
    {
        // A buff already held is neither extended nor rolled for, so no draw is used.
        if (buffs == null || buffs.TargetBuff == 0 || target.Buffs.ContainsKey(buffs.TargetBuff))
            return;
        if (m_random.NextDouble() >= buffs.TargetBuffPro)
            return;
        target.Buffs[buffs.TargetBuff] = m_turn + Math.Max(1, buffs.TargetBuffTurn);
        result.apply_buff_list!.Add(buffs.TargetBuff);
    }

    /// <summary>A stat as the fighter holds it now: its own figure moved by the shares its buffs give that stat.</summary>
    private float Stat(BattleFighter f, string stat, float own) => MathF.Max(0f, own * (1f + Share(f, stat)));

    /// <summary>The sum of the shares the fighter's buffs give a stat (the status row's type names it).</summary>
    private float Share(BattleFighter f, string stat)
    {
        float share = 0f;
        foreach (int id in f.Buffs.Keys)
        {
            // A buff id without a row stays on the fighter but moves no stat.
            if (m_buffRows.Get(id) is not { } buff)
                continue;
            // Stat2 and Val are paired by index, and entries beyond the shorter one are ignored.
            // Shares add up: 0.2 and -0.1 give 0.1, which turns an attack of 200 into 220.
            for (int k = 0; k < buff.Stat2.Length && k < buff.Val.Length; k++)
            {
                if (m_statusRows.Get(buff.Stat2[k])?.Type == stat)
                    share += buff.Val[k];
            }
        }
        return share;
    }

    /// <summary>
    /// The side follows whoever dealt the damage, so reflected damage counts for the struck
    /// fighter's team.
    /// </summary>
    private static void Credit(BattleFighter dealer, BattleStartProto record, float amount)
    {
        if (dealer.IsAlly)
            record.ally_attack_damage_sum += (long)amount;
        else
            record.enemy_attack_damage_sum += (long)amount;
    }

    /// <summary>The attacker's attribute advantage, as the client computes it from the same rows.</summary>
    public float StrongAttr(int attacker, int defender)
    {
        // Equal attributes, or an attacker without a row, leave damage unchanged.
        if (attacker == defender || m_attrs.Get(attacker) is not { } row)
            return 0f;
        if (row.StrongAttr == defender)
            return row.StrongAtk;
        // Being weak against the defender costs a fixed quarter of the damage, whereas the bonus
        // above comes from the row.
        return row.WeakAttr == defender ? -0.25f : 0f;
    }

    /// <summary>
    /// Allies first, then enemies, which also fixes the order of targets in the TurnStart action.
    /// </summary>
    private IEnumerable<BattleFighter> Everyone()
    {
        foreach (BattleFighter f in m_allies)
            yield return f;
        foreach (BattleFighter f in m_enemies)
            yield return f;
    }

    private static bool AnyAlive(List<BattleFighter> side)
    {
        foreach (BattleFighter f in side)
        {
            // Empty slots don't count, so a team with none but those, or an empty list, is already
            // beaten.
            if (f.CharId != 0 && !f.Dead)
                return true;
        }
        return false;
    }
}
