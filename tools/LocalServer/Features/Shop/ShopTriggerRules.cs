using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Shop;

/// <summary>What a battle or level-up tells the trigger-offer rule.</summary>
public readonly record struct ShopTriggerEvent(ShopTriggerType Type, int Level, int HuntId);

/// <summary>
/// The one rule for trigger offers: the first ShopTrigger row whose event happened, for a level within
/// <c>LvMin</c>..<c>LvMax</c>, never offered to the account before, on sale for <c>BuyTimeMinute</c>.
/// </summary>
public static class ShopTriggerRules
{
    public static VeTableShopTriggerData? Pick(IEnumerable<VeTableShopTriggerData> rows, ShopTriggerEvent happened, ICollection<int> offered) =>
        Pick(rows, new[] { happened }, offered, out _);

    /// <summary>The first row, in table order, that any of the events that happened matches.</summary>
    public static VeTableShopTriggerData? Pick(IEnumerable<VeTableShopTriggerData> rows, IReadOnlyList<ShopTriggerEvent> happened, ICollection<int> offered,
        out ShopTriggerEvent matched)
    {
        matched = default;
        foreach (VeTableShopTriggerData row in rows)
        {
            if (offered.Contains(row.Id) || string.IsNullOrEmpty(row.ProductID))
                continue;
            foreach (ShopTriggerEvent e in happened)
            {
                if (Matches(row, e))
                {
                    matched = e;
                    return row;
                }
            }
        }
        return null;
    }

    private static bool Matches(VeTableShopTriggerData row, ShopTriggerEvent happened)
    {
        if ((ShopTriggerType)row.ShopTriggerType != happened.Type)
            return false;
        if (happened.Level < row.LvMin || (row.LvMax > 0 && happened.Level > row.LvMax))
            return false;
        return happened.Type switch
        {
            ShopTriggerType.LevelUp => row.Lv == 0 || row.Lv == happened.Level,
            ShopTriggerType.BossBattleWin or ShopTriggerType.BossBattleLose => row.Hunt == 0 || row.Hunt == happened.HuntId,
            _ => true,
        };
    }

    public static void MarkOffered(List<int> offered, int rowId)
    {
        if (!offered.Contains(rowId))
            offered.Add(rowId);
    }

    /// <summary>
    /// The events of a battle answer: its outcome (boss win or loss on the hunt, a tower battle), then every level
    /// the answer's level changes reached.
    /// </summary>
    public static List<ShopTriggerEvent> Events(ShopTriggerType outcome, int level, int huntId, IEnumerable<LevelChangeBaseProto>? levels)
    {
        var events = new List<ShopTriggerEvent>();
        if (outcome != ShopTriggerType.Unknown)
            events.Add(new ShopTriggerEvent(outcome, level, huntId));
        foreach (LevelChangeBaseProto change in levels ?? Array.Empty<LevelChangeBaseProto>())
        {
            int reached = change.lv_change?.lv ?? 0;
            if (reached > 0)
                events.Add(new ShopTriggerEvent(ShopTriggerType.LevelUp, reached, huntId));
        }
        return events;
    }

    /// <summary>
    /// Offers the picked row, if any, as the account's pending offer and returns the answer's change list (empty
    /// when nothing was offered), ready for a battle or hunt answer's <c>shop_trigger_change_list</c>.
    /// </summary>
    public static List<ShopTriggerChangeBaseProto> Offer(GameApiContext ctx, ShopTriggerEvent happened) => Offer(ctx, new[] { happened });

    /// <summary>The offer of an answer whose only events are the levels it reached (hunts, dungeon battles).</summary>
    public static List<ShopTriggerChangeBaseProto> OfferForLevels(GameApiContext ctx, IEnumerable<LevelChangeBaseProto>? levels) =>
        Offer(ctx, Events(ShopTriggerType.Unknown, ctx.Player.Login.user_info?.lv ?? 0, 0, levels));

    public static List<ShopTriggerChangeBaseProto> Offer(GameApiContext ctx, IReadOnlyList<ShopTriggerEvent> happened)
    {
        var changes = new List<ShopTriggerChangeBaseProto>();
        List<int> offered = ctx.Player.State.ShopTriggersOffered;
        // The pending offer was offered too, also when it came with the account.
        if (ctx.Player.Login.shop_trigger is { } pending)
            MarkOffered(offered, pending.meta_id);
        if (happened.Count == 0)
            return changes;
        VeTableShopTriggerData? row = Pick(ctx.Tables.Of<VeTableShopTriggerData>(), happened, offered, out ShopTriggerEvent hit);
        if (row == null)
            return changes;
        offered.Add(row.Id);
        long end = ctx.NowSeconds + Math.Max(0, row.BuyTimeMinute) * 60L;
        ctx.Player.Login.shop_trigger = new ShopTriggerProto { meta_id = row.Id, type = hit.Type, buy_end_at = end };
        changes.Add(new ShopTriggerChangeBaseProto { add_change = new ShopTriggerChangeAddProto { meta_id = row.Id, type = hit.Type, buy_end_at = end } });
        return changes;
    }
}
