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
    public static VeTableShopTriggerData? Pick(IEnumerable<VeTableShopTriggerData> rows, ShopTriggerEvent happened, ICollection<int> offered)
    {
        foreach (VeTableShopTriggerData row in rows)
        {
            if ((ShopTriggerType)row.ShopTriggerType != happened.Type || offered.Contains(row.Id) || string.IsNullOrEmpty(row.ProductID))
                continue;
            if (happened.Level < row.LvMin || (row.LvMax > 0 && happened.Level > row.LvMax))
                continue;
            bool matches = happened.Type switch
            {
                ShopTriggerType.LevelUp => row.Lv == 0 || row.Lv == happened.Level,
                ShopTriggerType.BossBattleWin or ShopTriggerType.BossBattleLose => row.Hunt == 0 || row.Hunt == happened.HuntId,
                _ => true,
            };
            if (matches)
                return row;
        }
        return null;
    }

    /// <summary>
    /// Offers the picked row, if any, as the account's pending offer and returns the answer's change list (empty
    /// when nothing was offered), ready for a battle or hunt answer's <c>shop_trigger_change_list</c>.
    /// </summary>
    public static List<ShopTriggerChangeBaseProto> Offer(GameApiContext ctx, ShopTriggerEvent happened)
    {
        var changes = new List<ShopTriggerChangeBaseProto>();
        List<int> offered = ctx.Player.State.ShopTriggersOffered;
        VeTableShopTriggerData? row = Pick(ctx.Tables.Of<VeTableShopTriggerData>(), happened, offered);
        if (row == null)
            return changes;
        offered.Add(row.Id);
        long end = ctx.NowSeconds + Math.Max(0, row.BuyTimeMinute) * 60L;
        ctx.Player.Login.shop_trigger = new ShopTriggerProto { meta_id = row.Id, type = happened.Type, buy_end_at = end };
        changes.Add(new ShopTriggerChangeBaseProto { add_change = new ShopTriggerChangeAddProto { meta_id = row.Id, type = happened.Type, buy_end_at = end } });
        return changes;
    }
}
