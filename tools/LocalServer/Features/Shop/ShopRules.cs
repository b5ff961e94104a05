using System;
using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Shop;

/// <summary>The shop's decisions: which goods a set holds, what a renewal and a good cost, what the gold exchange gives.</summary>
public static class ShopRules
{
    /// <summary>The ShopRefresh row's tab of each refresh id the client sends.</summary>
    public static EShopType TabOf(int refreshId) => (EShopRefreshType)refreshId switch
    {
        EShopRefreshType.GENERAL => EShopType.GENERAL,
        EShopRefreshType.PVP => EShopType.PVP,
        EShopRefreshType.GUILD => EShopType.GUILD,
        EShopRefreshType.VIP => EShopType.VIP,
        EShopRefreshType.DEFENSE => EShopType.DEFENSE,
        EShopRefreshType.RUNE_MEDAL => EShopType.RUNE_MEDAL,
        _ => EShopType.NONE,
    };

    /// <summary>The extra slots the VIP row gives this shop.</summary>
    public static int VipSlots(VeTableVipData? vip, int refreshId) => vip == null ? 0 : (EShopRefreshType)refreshId switch
    {
        EShopRefreshType.GENERAL => Math.Max(0, vip.ShopGeneralSlot),
        EShopRefreshType.PVP => Math.Max(0, vip.ShopPvpSlot),
        EShopRefreshType.VIP => Math.Max(0, vip.ShopVipSlot),
        _ => 0,
    };

    /// <summary>
    /// Draws a set: each row of the refresh id that fits the level and VIP level may appear once, at a discount grade k
    /// weighed by its <c>Pro</c>[k]; up to <paramref name="slots"/> rows, in draw order.
    /// </summary>
    public static List<ShopRefreshResourceProto> DrawSet(IEnumerable<VeTableShopRefreshResourceData> rows, int refreshId, int lv, int vipLv,
        int slots, AccountRandom random)
    {
        var candidates = new List<(VeTableShopRefreshResourceData Row, int Grade)>();
        var weights = new List<int>();
        foreach (VeTableShopRefreshResourceData row in rows)
        {
            if (row.ShopRefresh != refreshId || lv < row.LvMin || (row.LvMax > 0 && lv > row.LvMax) || vipLv < row.VipVal)
                continue;
            for (int k = 0; k < row.Pro.Length; k++)
            {
                if (row.Pro[k] <= 0)
                    continue;
                candidates.Add((row, k));
                weights.Add(row.Pro[k]);
            }
        }
        var set = new List<ShopRefreshResourceProto>();
        while (set.Count < slots && candidates.Count > 0)
        {
            int pick = random.PickWeighted(weights.ToArray());
            if (pick < 0 || pick >= candidates.Count)
                break;
            (VeTableShopRefreshResourceData row, int grade) = candidates[pick];
            set.Add(new ShopRefreshResourceProto { refresh_id = refreshId, resource_id = row.Id, buy_cnt = 0, discount = grade });
            for (int i = candidates.Count - 1; i >= 0; i--)
            {
                if (candidates[i].Row.Id == row.Id)
                {
                    candidates.RemoveAt(i);
                    weights.RemoveAt(i);
                }
            }
        }
        return set;
    }

    /// <summary>Takes a price in the given currency; materials name their item.</summary>
    public static ZNResult Pay(ChangeListBuilder changes, CostType type, int item, long amount)
    {
        if (amount < 0 || amount > int.MaxValue)
            return ZNResult.BadCount;
        if (amount == 0)
            return ZNResult.ZNR_SUCCESS;
        return type switch
        {
            CostType.DiaFreeFirst => changes.SpendDia((int)amount),
            CostType.DiaPaidOnly => changes.AddDiaPaid(-(int)amount),
            CostType.Gold => changes.SpendGold(amount),
            CostType.Material when item > 0 => changes.SpendMaterial(item, (int)amount),
            _ => ZNResult.BadMetaId,
        };
    }

    /// <summary>Gives a reward element <paramref name="times"/> times over (equipment one piece per time).</summary>
    public static ZNResult Grant(ChangeListBuilder changes, VeTableRwdElementData? reward, int times)
    {
        if (reward == null || times <= 0)
            return ZNResult.BadMetaId;
        var type = (RwdType)reward.Type;
        if (type == RwdType.Equip)
        {
            for (int i = 0; i < times; i++)
            {
                if (changes.AddEquip(reward.Par) == null)
                    return ZNResult.BadEquipMetaId;
            }
            return ZNResult.ZNR_SUCCESS;
        }
        long count = (long)Math.Max(0, reward.ValMin) * times;
        if (count > int.MaxValue)
            return ZNResult.BadCount;
        return Alba.AlbaRules.Grant(changes, type, reward.Par, (int)count);
    }

    /// <summary>
    /// The day's gold exchange number k (0-based) with <paramref name="left"/> of <paramref name="max"/> left, kept inside
    /// the level row's <c>Gold</c> entries.
    /// </summary>
    public static int GoldExchangeIndex(int max, int left, int goldEntries)
    {
        int k = left > 0 && max - left < max ? max - left : max - 1;
        return Math.Clamp(k, 0, Math.Max(0, goldEntries - 1));
    }
}
