using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Who each hit of a record counts for in the result's damage figures, and how much: the HP the hit took, no more
/// than its target had left, for the fighter who dealt it. A hit on the acting fighter himself was sent back by the
/// fighter he struck just before it, and counts for that one. Worked out from the record alone, so a played fight
/// and a skipped one (from any turn) credit every hit alike, whatever the bars showed when the skip came.
/// </summary>
public static class VeBattleDamageCredits
{
    public readonly record struct Credit(ZNActorType Dealer, int Amount);

    public static Dictionary<BattleTargetProto, Credit> Of(BattleStartProto record)
    {
        var credits = new Dictionary<BattleTargetProto, Credit>(ReferenceEqualityComparer.Instance);
        var life = new Dictionary<ZNActorType, (float Left, float Max)>();
        StartLife(record.ally_list, 1, life);
        StartLife(record.enemy_list, 50, life);
        foreach (BattleTurnProto? turn in record.battle_turns ?? new List<BattleTurnProto>())
        {
            foreach (BattleActionProto? action in turn?.battle_action_list ?? new List<BattleActionProto>())
            {
                if (action == null)
                    continue;
                foreach (BattleAtkProto? attack in action.atk_list ?? new List<BattleAtkProto>())
                {
                    List<BattleTargetProto>? targets = attack?.target_list;
                    if (targets == null)
                        continue;
                    for (int i = 0; i < targets.Count; i++)
                    {
                        if (targets[i] is { } hit)
                            Apply(action.actor_type, targets, i, hit, life, credits);
                    }
                }
            }
        }
        return credits;
    }

    private static void StartLife(List<EntryProto>? entries, int firstCode, Dictionary<ZNActorType, (float Left, float Max)> life)
    {
        if (entries == null)
            return;
        for (int i = 0; i < entries.Count; i++)
        {
            EntryProto? e = entries[i];
            if (e == null)
                continue;
            float max = e.life > 0f ? e.life : e.life_play;
            life[(ZNActorType)(firstCode + i)] = (Math.Clamp(e.life_play, 0f, Math.Max(0f, max)), max);
        }
    }

    private static void Apply(ZNActorType acting, List<BattleTargetProto> targets, int index, BattleTargetProto hit,
        Dictionary<ZNActorType, (float Left, float Max)> life, Dictionary<BattleTargetProto, Credit> credits)
    {
        bool known = life.TryGetValue(hit.actor_type, out (float Left, float Max) bar);
        if (hit.life_dmg > 0f)
        {
            ZNActorType dealer = Dealer(acting, targets, index);
            int amount = (int)(known ? Math.Min(hit.life_dmg, bar.Left) : hit.life_dmg);
            if (dealer != ZNActorType.ZN_ACTOR_NONE && amount > 0)
                credits[hit] = new Credit(dealer, amount);
        }
        if (!known)
            return;
        bar.Left = Math.Clamp(bar.Left - hit.life_dmg + hit.life_heal, 0f, Math.Max(0f, bar.Max));
        if (hit.dead)
            bar.Left = 0f;
        life[hit.actor_type] = bar;
    }

    /// <summary>The fighter a hit counts for: the acting one, or for a hit on himself the one struck before it.</summary>
    private static ZNActorType Dealer(ZNActorType acting, List<BattleTargetProto> targets, int index)
    {
        if ((int)acting <= 0 || (int)acting >= (int)ZNActorType.AllyAll)
            return ZNActorType.ZN_ACTOR_NONE;
        if (targets[index].actor_type != acting)
            return acting;
        for (int i = index - 1; i >= 0; i--)
        {
            if (targets[i] is { } struck && struck.actor_type != acting)
                return struck.actor_type;
        }
        return ZNActorType.ZN_ACTOR_NONE;
    }
}
