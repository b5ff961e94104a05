using System;
using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Battle;

/// <summary>
/// How long the client's replay takes to play a record: the turn's opening pause, then each action's
/// timeline (cut-in, move, landing, the hits with their projectiles, return, death cut-ins and the hit
/// pause), as the replay schedules them.
/// </summary>
public static class BattleTimeline
{
    public const float TurnOpeningDelay = 1f;

    /// <summary>The whole replay in seconds, from the start of the first turn; the ready pause is not counted.</summary>
    public static float RecordLength(BattleStartProto record, ServerTables tables, bool adultCutIns = true)
    {
        float total = 0f;
        foreach (BattleTurnProto turn in record.battle_turns ?? new())
        {
            var actions = turn.battle_action_list ?? new();
            if (actions.Count == 0)
                continue;
            if (actions[0].actor_type != ZNActorType.TurnStart)
                total += TurnOpeningDelay;
            var counted = new HashSet<ZNActorType>();
            foreach (BattleActionProto action in actions)
                total += ActionLength(record, action, tables, counted, adultCutIns);
        }
        return total;
    }

    /// <summary>The time from an action's start to its next action's start.</summary>
    public static float ActionLength(BattleStartProto record, BattleActionProto action, ServerTables tables,
        HashSet<ZNActorType> countedDead, bool adultCutIns)
    {
        EntryProto? actor = FindEntry(record, action.actor_type);
        int skillId = actor != null ? action.skill_id : BattleRows.TurnSkillId(tables);
        if (tables.Get<VeTableSklActData>(skillId) is not { } skill
            || tables.Get<VeTableSklActShowData>(skill.Show) is not { } show
            || tables.Get<VeTableSkillTypeData>(skill.FxType) is not { } type)
            return 0f;
        bool cutIn = show.UseCutin && actor != null && (int)action.actor_type < 50;
        return ActionLength(show, type.Move, cutIn, skill.Projectile.Length > 0, action, record, tables, countedDead, adultCutIns);
    }

    /// <summary>The action's next-action time on its own clock.</summary>
    public static float ActionLength(VeTableSklActShowData show, int move, bool cutIn, bool projectile, BattleActionProto action,
        BattleStartProto record, ServerTables tables, HashSet<ZNActorType> countedDead, bool adultCutIns)
    {
        float d = 0f;
        if (cutIn)
            d += show.CutInReady;
        float t = cutIn ? d + show.CutInTime : d + show.IdleTime;
        t += show.MoveTime;
        if (move == 3)
            t += show.LandingTime;
        float c = t, s = 0f;
        var attacks = action.atk_list ?? new();
        for (int i = 0; i < attacks.Count; i++)
        {
            s += DeadAllowance(attacks[i], record, tables, countedDead, adultCutIns);
            if (i < show.HitTime.Length && show.HitTime[i] != 0f && projectile)
                c += show.ProjectileTime;
        }
        // A healed ally may die again later with its cut-in; the replay forgets it once the hit lands.
        foreach (BattleAtkProto attack in attacks)
        {
            foreach (BattleTargetProto target in attack.target_list ?? new())
            {
                if (target.life_heal != 0f && (int)target.actor_type < 50)
                    countedDead.Remove(target.actor_type);
            }
        }
        float r = c + show.AtkEndTime + show.ReturnTime;
        if (move == 3)
            r += show.LandingTime;
        return r + 0.1f + s + (attacks.Count > 0 ? show.HitEffectTime : 0f);
    }

    private static float DeadAllowance(BattleAtkProto attack, BattleStartProto record, ServerTables tables,
        HashSet<ZNActorType> counted, bool adultCutIns)
    {
        float sum = 0f;
        foreach (BattleTargetProto target in attack.target_list ?? new())
        {
            if (!target.dead || counted.Contains(target.actor_type))
                continue;
            EntryProto? entry = FindEntry(record, target.actor_type);
            if (entry == null)
                continue;
            counted.Add(target.actor_type);
            VeTableCharShowData? row = BattleRows.FindShow(tables, entry.char_id, entry.job, entry.avatar_id);
            if (adultCutIns && row != null && row.CutInDead.Length > 0)
                sum += row.TimeDead;
        }
        return sum;
    }

    /// <summary>The entry an actor code names, when its slot holds a living character at the start.</summary>
    public static EntryProto? FindEntry(BattleStartProto record, ZNActorType code)
    {
        int c = (int)code;
        if (c <= 0 || c > 1001)
            return null;
        var list = c > 49 ? record.enemy_list : record.ally_list;
        int index = c > 49 ? c - 50 : c - 1;
        if (list == null || index < 0 || index >= list.Count)
            return null;
        EntryProto e = list[index];
        return e.char_id == 0 || (int)e.life_play == 0 ? null : e;
    }

    public static int RoundUpSeconds(float seconds) => (int)MathF.Ceiling(seconds - 1e-4f);
}
