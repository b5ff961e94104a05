using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Item;

/// <summary>
/// Jewels: opening an item's slots, setting and taking out jewels, composing two into one of the next level
/// (one at a time or all the way up) and decomposing into the slot material.
/// </summary>
public sealed partial class ItemHandlers
{
    public const int MaxJewelSlots = 4;

    private static void RegisterJewels(GameApiHandlers handlers)
    {
        handlers.Add<JewelSlotOpenReq, JewelSlotOpenRes>(static (request, ctx) =>
        {
            if (Begin(ctx, request.equip_idx, out ItemChange? item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null);
            List<int> jewels = item!.Equip.jewels ??= new List<int>();
            if (jewels.Count >= MaxJewelSlots)
                return (ZNResult.BadStep, null);
            if (ctx.Tables.Get<VeTableItemJewelSlotData>(jewels.Count + 1) is not { } slot)
                return (ZNResult.BadMetaId, null);
            ZNResult paid = slot.ReqCnt <= 0 ? ZNResult.ZNR_SUCCESS
                : slot.CostType == (int)CostType.Gold ? ctx.Changes.SpendGold(slot.ReqCnt)
                : slot.CostType == (int)CostType.Material ? ctx.Changes.SpendMaterial(slot.CostItem, slot.ReqCnt)
                : ZNResult.BadType;
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            jewels.Add(0);
            ctx.Changes.UpdateEquip(item.Equip);
            return (ZNResult.ZNR_SUCCESS, new JewelSlotOpenRes { equipProto = item.Equip, change_list = ctx.Changes.List });
        });

        handlers.Add<JewelEquipReq, JewelEquipRes>(static (request, ctx) =>
        {
            if (Begin(ctx, request.equip_idx, out ItemChange? item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null);
            List<int> jewels = item!.Equip.jewels ??= new List<int>();
            if (request.slot_index < 0 || request.slot_index >= jewels.Count)
                return (ZNResult.BadStep, null);
            VeTableItemJewelData? jewel = ctx.Tables.Get<VeTableItemJewelData>(request.jewel_id);
            if (jewel == null)
                return (ZNResult.BadJewelMetaId, null);
            VeTableItemEquData? row = ctx.Tables.Get<VeTableItemEquData>(item.Equip.equip_id);
            VeTableItemEquTypeData? type = row == null ? null : ctx.Tables.Get<VeTableItemEquTypeData>(row.Type);
            if (!AcceptsJewel(type?.EquJewelType ?? Array.Empty<int>(), jewels, request.slot_index, jewel.Type, id => ctx.Tables.Get<VeTableItemJewelData>(id)?.Type ?? 0))
                return (ZNResult.BadType, null);
            if (ctx.Changes.AddJewel(jewel.Id, -1) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedJewel, null);
            int replaced = jewels[request.slot_index];
            if (replaced > 0 && ctx.Changes.AddJewel(replaced, 1) is var back && back != ZNResult.ZNR_SUCCESS)
                return (back, null);
            jewels[request.slot_index] = jewel.Id;
            CharProto? wearer = Finish(ctx, item);
            return (ZNResult.ZNR_SUCCESS, new JewelEquipRes { equipProto = item.Equip, char_info = wearer, change_list = ctx.Changes.List });
        });

        handlers.Add<JewelUnequipReq, JewelUnequipRes>(static (request, ctx) =>
        {
            if (Begin(ctx, request.equip_idx, out ItemChange? item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null);
            List<int> jewels = item!.Equip.jewels ??= new List<int>();
            if (request.slot_index < 0 || request.slot_index >= jewels.Count || jewels[request.slot_index] <= 0)
                return (ZNResult.BadState, null);
            if (ctx.Changes.AddJewel(jewels[request.slot_index], 1) is var back && back != ZNResult.ZNR_SUCCESS)
                return (back, null);
            jewels[request.slot_index] = 0;
            CharProto? wearer = Finish(ctx, item);
            return (ZNResult.ZNR_SUCCESS, new JewelUnequipRes { equipProto = item.Equip, char_info = wearer, change_list = ctx.Changes.List });
        });

        handlers.Add<JewelComposeReq, JewelComposeRes>(static (request, ctx) =>
        {
            (ZNResult result, EquipProto? equip, CharProto? wearer) = Compose(ctx, request.jewel_id, request.equip_idx, request.count);
            return result != ZNResult.ZNR_SUCCESS ? (result, null) : (result, new JewelComposeRes { equip = equip, char_info = wearer, change_list = ctx.Changes.List });
        });

        handlers.Add<JewelComposeMaxReq, JewelComposeMaxRes>(static (request, ctx) =>
        {
            (ZNResult result, EquipProto? equip, CharProto? wearer) = Compose(ctx, request.jewel_id, request.equip_idx, null);
            return result != ZNResult.ZNR_SUCCESS ? (result, null) : (result, new JewelComposeMaxRes { equip = equip, char_info = wearer, change_list = ctx.Changes.List });
        });

        handlers.Add<JewelDecomposeReq, JewelDecomposeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (ctx.Tables.Get<VeTableItemJewelData>(request.jewel_id) is not { } row)
                return (ZNResult.BadJewelMetaId, null);
            if (request.count < 1)
                return (ZNResult.BadCount, null);
            int material = Constants(ctx.Tables)?.JewelSlotMatitemId ?? 0;
            long gold = (long)row.DecomposeCostGold * request.count;
            long gain = (long)row.DecomposeMat * request.count;
            if (gain > int.MaxValue || (gain > 0 && ctx.Tables.Get<VeTableItemMatData>(material) == null))
                return (ZNResult.BadMaterialMetaId, null);
            if (ctx.Changes.AddJewel(row.Id, -request.count) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedJewel, null);
            if (gold > 0 && ctx.Changes.SpendGold(gold) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedGold, null);
            if (gain > 0 && ctx.Changes.AddMaterial(material, (int)gain) is var added && added != ZNResult.ZNR_SUCCESS)
                return (added, null);
            return (ZNResult.ZNR_SUCCESS, new JewelDecomposeRes { change_list = ctx.Changes.List });
        });
    }

    /// <summary>
    /// A slot takes a jewel when the item's type accepts its jewel type and no other slot holds that type
    /// (the slot's own jewel is being replaced, so its type is free again).
    /// </summary>
    public static bool AcceptsJewel(IReadOnlyList<int> accepted, IReadOnlyList<int> jewels, int slot, int jewelType, Func<int, int> typeOf)
    {
        bool ok = false;
        foreach (int t in accepted)
            ok |= t == jewelType;
        if (!ok)
            return false;
        for (int i = 0; i < jewels.Count; i++)
        {
            if (i != slot && jewels[i] > 0 && typeOf(jewels[i]) == jewelType)
                return false;
        }
        return true;
    }

    /// <summary>One level of a compose plan: the jewel composed, how many results and their gold.</summary>
    public readonly record struct ComposeStep(int JewelId, int Made, long Gold);

    /// <summary>
    /// Plans composing: two of a level make one of the next. With a count, only that many from the chosen jewel;
    /// without, every pair of the chosen jewel's type from its first level all the way up, the results joining the
    /// next level's held ones (the preview the player confirmed counts the same way). <paramref name="held"/> gives
    /// the count held of a jewel id (the slot's jewel already added).
    /// </summary>
    public static (ZNResult Result, List<ComposeStep> Steps) PlanCompose(int jewelId, int? count, Func<int, int> held, IEnumerable<VeTableItemJewelData> rows, Func<int, int> compGold)
    {
        var steps = new List<ComposeStep>();
        var byId = new Dictionary<int, VeTableItemJewelData>();
        foreach (VeTableItemJewelData r in rows)
            byId.TryAdd(r.Id, r);
        VeTableItemJewelData? chosen = byId.GetValueOrDefault(jewelId);
        if (chosen == null || chosen.CompJewel <= 0 || !byId.ContainsKey(chosen.CompJewel))
            return (ZNResult.BadMetaId, steps);
        if (count is { } c)
        {
            if (c < 1)
                return (ZNResult.BadCount, steps);
            if ((long)c * 2 > held(jewelId))
                return (ZNResult.NeedJewel, steps);
            steps.Add(new ComposeStep(jewelId, c, (long)compGold(chosen.Lv) * c));
            return (ZNResult.ZNR_SUCCESS, steps);
        }
        VeTableItemJewelData first = chosen;
        foreach (VeTableItemJewelData r in byId.Values)
        {
            // Levels count from 1, as the preview counts them (a level-0 row is no jewel one holds).
            if (r.Type == chosen.Type && r.Lv >= 1 && r.Lv < first.Lv)
                first = r;
        }
        int carried = 0;
        var seen = new HashSet<int>();
        for (VeTableItemJewelData? at = first; at != null && at.CompJewel > 0 && seen.Add(at.Id); at = byId.GetValueOrDefault(at.CompJewel))
        {
            if (!byId.ContainsKey(at.CompJewel))
                break;
            // A level with no pair passes nothing on, but the levels above may still hold pairs of their own.
            int made = (held(at.Id) + carried) / 2;
            if (made > 0)
                steps.Add(new ComposeStep(at.Id, made, (long)compGold(at.Lv) * made));
            carried = made;
        }
        return steps.Count == 0 ? (ZNResult.NeedJewel, steps) : (ZNResult.ZNR_SUCCESS, steps);
    }

    private static (ZNResult, EquipProto?, CharProto?) Compose(GameApiContext ctx, int jewelId, string? equipIdx, int? count)
    {
        if (!ctx.Player.IsLoggedIn)
            return (ZNResult.ZNR_INVALID_SESSION, null, null);
        ItemChange? item = null;
        int slot = -1;
        if (!string.IsNullOrEmpty(equipIdx))
        {
            if (Begin(ctx, equipIdx, out item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null, null);
            slot = item!.Equip.jewels?.IndexOf(jewelId) ?? -1;
            if (slot < 0)
                return (ZNResult.BadState, null, null);
        }
        UserLoginRes login = ctx.Player.Login;
        int Held(int id) => (login.jewels?.Find(j => j.jewel_id == id)?.count ?? 0) + (id == jewelId && slot >= 0 ? 1 : 0);
        (ZNResult result, List<ComposeStep> steps) = PlanCompose(jewelId, count, Held, ctx.Tables.Of<VeTableItemJewelData>(),
            lv => ctx.Tables.Get<VeTableItemJewelLvData>(lv)?.CompGold ?? 0);
        if (result != ZNResult.ZNR_SUCCESS)
            return (result, null, null);
        long gold = 0;
        foreach (ComposeStep s in steps)
            gold += s.Gold;
        if (gold > 0 && ctx.Changes.SpendGold(gold) != ZNResult.ZNR_SUCCESS)
            return (ZNResult.NeedGold, null, null);
        if (slot >= 0)
            item!.Equip.jewels![slot] = 0; // the slot's jewel is the first one consumed
        var delta = new Dictionary<int, int>();
        foreach (ComposeStep s in steps)
        {
            int next = ctx.Tables.Get<VeTableItemJewelData>(s.JewelId)!.CompJewel;
            delta[s.JewelId] = delta.GetValueOrDefault(s.JewelId) - s.Made * 2;
            delta[next] = delta.GetValueOrDefault(next) + s.Made;
        }
        if (slot >= 0)
        {
            delta[jewelId] = delta.GetValueOrDefault(jewelId) + 1;      // counted as held above
            // The slot takes the highest jewel made, or keeps its own when every pair composed was of lower levels.
            int made = ctx.Tables.Get<VeTableItemJewelData>(steps[^1].JewelId)!.CompJewel;
            int highest = (ctx.Tables.Get<VeTableItemJewelData>(made)?.Lv ?? 0) > ctx.Tables.Get<VeTableItemJewelData>(jewelId)!.Lv ? made : jewelId;
            delta[highest] = delta.GetValueOrDefault(highest) - 1;     // one result goes into the slot
            item!.Equip.jewels![slot] = highest;
        }
        foreach ((int id, int d) in delta)
        {
            if (d != 0 && ctx.Changes.AddJewel(id, d) is var changed && changed != ZNResult.ZNR_SUCCESS)
                return (changed, null, null);
        }
        CharProto? wearer = item == null ? null : Finish(ctx, item);
        return (ZNResult.ZNR_SUCCESS, item?.Equip, wearer);
    }
}
