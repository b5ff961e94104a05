using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A guild-war battle is recorded from the attacking member's side. A member of the defending guild watches it from
/// his own: his guild's member is the party on the left, and the result is his.
/// </summary>
public static class VeGuildWarReplaySides
{
    private const int FirstAlly = (int)ZNActorType.Ally1;
    private const int FirstEnemy = (int)ZNActorType.Enemy1;
    private const int SideSlots = (int)ZNActorType.Enemy12 - FirstEnemy + 1;

    /// <summary>True when the player's guild defended this match (and did not also attack it).</summary>
    public static bool SeenFromDefense(long attackGuildIdx, long defenseGuildIdx)
    {
        if (!VeDataManager.HasInstance || VeDataManager.Instance.User is not { } user)
            return false;
        long own = user.GuildIdx.Value;
        return own != 0 && own == defenseGuildIdx && own != attackGuildIdx;
    }

    /// <summary>The battle row with its two members swapped and the result told for the other side.</summary>
    public static GuildWarBattleProto Mirror(GuildWarBattleProto row) => new()
    {
        battle_idx = row.battle_idx,
        attack_member_idx = row.defense_member_idx,
        attack_member_name = row.defense_member_name,
        defense_member_idx = row.attack_member_idx,
        defense_member_name = row.attack_member_name,
        battle_result = Other(row.battle_result),
    };

    /// <summary>The record with its sides swapped: the lists, every actor named in the turns, the damage sums and the result.</summary>
    public static BattleStartProto Mirror(BattleStartProto record)
    {
        (record.ally_list, record.enemy_list) = (record.enemy_list, record.ally_list);
        (record.ally_attack_damage_sum, record.enemy_attack_damage_sum) = (record.enemy_attack_damage_sum, record.ally_attack_damage_sum);
        record.battle_result = Other(record.battle_result);
        foreach (List<EntryProto>? side in new[] { record.ally_list, record.enemy_list })
        {
            foreach (EntryProto? e in side ?? new List<EntryProto>())
            {
                if (e != null)
                    e.actor_type = Other(e.actor_type);
            }
        }
        foreach (BattleTurnProto? turn in record.battle_turns ?? new List<BattleTurnProto>())
        {
            foreach (BattleActionProto? action in turn?.battle_action_list ?? new List<BattleActionProto>())
            {
                if (action == null)
                    continue;
                action.actor_type = Other(action.actor_type);
                foreach (BattleAtkProto? atk in action.atk_list ?? new List<BattleAtkProto>())
                {
                    foreach (BattleTargetProto? target in atk?.target_list ?? new List<BattleTargetProto>())
                    {
                        if (target != null)
                            target.actor_type = Other(target.actor_type);
                    }
                }
            }
        }
        return record;
    }

    /// <summary>The same place on the other side; a code that names no side stays.</summary>
    public static ZNActorType Other(ZNActorType actor)
    {
        int c = (int)actor;
        if (c >= FirstAlly && c < FirstAlly + SideSlots)
            return (ZNActorType)(c - FirstAlly + FirstEnemy);
        if (c >= FirstEnemy && c < FirstEnemy + SideSlots)
            return (ZNActorType)(c - FirstEnemy + FirstAlly);
        return actor switch
        {
            ZNActorType.AllyAll => ZNActorType.EnemyAll,
            ZNActorType.EnemyAll => ZNActorType.AllyAll,
            _ => actor,
        };
    }

    /// <summary>A win for one side is a loss for the other; a battle that ran out of turns is the defender's.</summary>
    public static BattleResult Other(BattleResult result) => result switch
    {
        BattleResult.WIN => BattleResult.LOSE,
        BattleResult.LOSE or BattleResult.TURN_OVER_LOSE => BattleResult.WIN,
        _ => result,
    };
}
