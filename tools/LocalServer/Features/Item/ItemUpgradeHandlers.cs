/*
 * Registers six request handlers that change one owned equipment item, together with the price,
 * lock and reroll rules they use. A handler calls Begin to find the item, its wearer and a
 * snapshot of the worn gear, then checks the request, spends through ctx.Changes and only then
 * alters the item. Five of them end in Finish, which records the item and recomputes the wearer;
 * take-off calls the recompute itself. The item is the account's own object, so the snapshot must
 * be taken before the first write to it. Refusals can come after an earlier spend has gone
 * through, so the handlers rely on an error answer rolling the request's changes back.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Item;

/// <summary>
/// The equipment upgrades: enchant, evolution, god options, option reset, reforge and take-off. Each prices its
/// step from the rows; a worn item's change answers its wearer with the parameters moved by the worn-item formula.
/// </summary>
public sealed partial class ItemHandlers
{
    /// <summary>An owned item being changed, its wearer (if any) and what the wearer wore before the change.</summary>
    public sealed class ItemChange
    {
        /// <summary>
        /// The same object that sits in the login's equips list, not a copy, so writing to it
        /// changes the account directly.
        /// </summary>
        public required EquipProto Equip { get; init; }
        /// <summary>
        /// Null when the item is unworn or when its equip_char_id matches no character of the
        /// account; Finish then skips the recompute.
        /// </summary>
        public CharProto? Wearer { get; init; }
        /// <summary>
        /// Taken by Begin while the item is still unchanged, as Recompute needs the old state to
        /// work out the move. Empty without a wearer.
        /// </summary>
        public List<EquipProto> Before { get; init; } = new();
    }

    private static void RegisterUpgrades(GameApiHandlers handlers)
    {
        handlers.Add<EquipEnchantReq, EquipEnchantRes>(static (request, ctx) =>
        {
            // On success Begin has set item, which is why the code after this guard may use item!
            // without another null test.
            if (Begin(ctx, request.equip_idx, out ItemChange? item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null);
            (ZNResult result, int[] cost) = EnchantCost(item!.Equip.enchant, request.enchant_count, ctx.Player.Login.user_info?.lv ?? 0, ctx.Tables.Of<VeTableItemEquEnctData>());
            // The request's count has been validated by EnchantCost at this point. In cost, entry
            // 0 is gold and entries 1 to 3 are the three materials.
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            VeTableGameConstData? constants = Constants(ctx.Tables);
            // The order matters: mats[i] is paid with cost[i + 1]. Without a constants row the ids
            // fall back to 0.
            int[] mats = { constants?.ItemEqu_Enct_ItemMat1 ?? 0, constants?.ItemEqu_Enct_ItemMat2 ?? 0, constants?.ItemEqu_Enct_ItemMat3 ?? 0 };
            // Zero entries are skipped rather than spent. Any refusal by SpendGold is answered
            // with this one code, whatever the reason was.
            if (cost[0] > 0 && ctx.Changes.SpendGold(cost[0]) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.ZNR_ITEM_REQ_GOLD, null);
            for (int i = 0; i < 3; i++)
            {
                if (cost[i + 1] > 0 && ctx.Changes.SpendMaterial(mats[i], cost[i + 1]) != ZNResult.ZNR_SUCCESS)
                    return (ZNResult.ZNR_ITEM_REQ_MATERIAL, null);
            }
            // Raised only once gold and materials have been paid, and before Finish, which must
            // see the new level.
            item.Equip.enchant += request.enchant_count;
            CharProto? wearer = Finish(ctx, item);
            return (ZNResult.ZNR_SUCCESS, new EquipEnchantRes { equipProto = item.Equip, char_info = wearer, change_list = ctx.Changes.List });
        });

        handlers.Add<EquipEvolveReq, EquipEvolveRes>(static (request, ctx) =>
        {
            if (Begin(ctx, request.equip_idx, out ItemChange? item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null);
            VeTableItemEquData? row = ctx.Tables.Get<VeTableItemEquData>(item!.Equip.equip_id);
            // An EvolveResult of 0 or less means the item has no next form, which is refused the
            // same way as a missing row.
            VeTableItemEquData? result = row == null || row.EvolveResult <= 0 ? null : ctx.Tables.Get<VeTableItemEquData>(row.EvolveResult);
            if (row == null || result == null)
                return (ZNResult.BadMetaId, null);
            // The evolved item may be above the player's level by the constant's allowance. With
            // an allowance of 5, a level 40 player may evolve into level 45 but not 46.
            if (result.Lv > (ctx.Player.Login.user_info?.lv ?? 0) + (Constants(ctx.Tables)?.ItemEqu_ReqLv ?? 0))
                return (ZNResult.ZNR_ITEM_REQ_LV, null);
            // The negative count takes pieces away; a refusal is taken to mean too few are held.
            if (row.EvolveReqPieceCnt > 0 && ctx.Changes.AddEquipPiece(row.EvolveReqPieceEqu, -row.EvolveReqPieceCnt) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedEquipPiece, null);
            if (row.EvolveReqGold > 0 && ctx.Changes.SpendGold(row.EvolveReqGold) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedGold, null);
            // Only the row id changes. The item keeps its equip_idx, enchant, reforge, god options
            // and rolled options, since it stays the same object.
            item.Equip.equip_id = result.Id;
            CharProto? wearer = Finish(ctx, item);
            return (ZNResult.ZNR_SUCCESS, new EquipEvolveRes { equip_info = item.Equip, char_info = wearer, item_change_list = ctx.Changes.List });
        });

        handlers.Add<EquipGodEnchantReq, EquipGodEnchantRes>(static (request, ctx) =>
        {
            if (Begin(ctx, request.equip_idx, out ItemChange? item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null);
            // The two god options are levelled separately; is_god_1 picks which level is read,
            // priced and raised.
            int level = request.is_god_1 ? item!.Equip.god_option_1 : item!.Equip.god_option_2;
            ServerTable<VeTableItemEquGodEnctData> rows = ctx.Tables.Of<VeTableItemEquGodEnctData>();
            // The price stands in the row of the level being reached. With ten rows, level 9 pays
            // row 10 and level 10 is refused as the maximum; a gap in the ids is refused likewise.
            if (level >= rows.Count || ctx.Tables.Get<VeTableItemEquGodEnctData>(level + 1) is not { } next)
                return (ZNResult.MaxEquipGodEnchantLv, null);
            int gold = request.is_god_1 ? next.GodOpt1ReqGold : next.GodOpt2ReqGold;
            int god = request.is_god_1 ? next.GodOpt1ReqMatGodPoint : next.GodOpt2ReqMatGodPoint;
            // Honor points are charged for the second option only.
            int honor = request.is_god_1 ? 0 : next.GodOpt2ReqMatHonorPoint;
            if (gold > 0 && ctx.Changes.SpendGold(gold) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedGold, null);
            if (god > 0 && ctx.Changes.SpendMaterial(MaterialOfType(ctx.Tables, ItemMatType.GOD_POINT), god) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedMaterial, null);
            if (honor > 0 && ctx.Changes.SpendMaterial(MaterialOfType(ctx.Tables, ItemMatType.HONOR_POINT), honor) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedMaterial, null);
            if (request.is_god_1)
                item.Equip.god_option_1++;
            else
                item.Equip.god_option_2++;
            // Counted after the payments, so a refused request never gets as far as the mission
            // count.
            Mission.Progress.CountTime(ctx, TimeMissionType.GOD_ENCHANT);
            CharProto? wearer = Finish(ctx, item);
            return (ZNResult.ZNR_SUCCESS, new EquipGodEnchantRes { equipProto = item.Equip, char_info = wearer, change_list = ctx.Changes.List });
        });

        handlers.Add<EquipOptResetReq, EquipOptResetRes>(static (request, ctx) =>
        {
            if (Begin(ctx, request.equip_idx, out ItemChange? item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null);
            EquipProto equip = item!.Equip;
            List<EquipOptType> locks = request.lock_types ?? new List<EquipOptType>();
            // Checked before any spending. A missing option or lock list counts as empty, and an
            // empty option list is refused.
            ZNResult lockCheck = CheckLocks(equip.options ?? new List<EquipOptionProto>(), locks, request.reset_special);
            if (lockCheck != ZNResult.ZNR_SUCCESS)
                return (lockCheck, null);
            // These rows are needed by both kinds of reset: even when dia is paid, they set the
            // highest value a new option can roll.
            VeTableItemEquData? row = ctx.Tables.Get<VeTableItemEquData>(equip.equip_id);
            VeTableItemEquGradeData? grade = row == null ? null : ctx.Tables.Get<VeTableItemEquGradeData>(row.Grade);
            VeTableItemEquLvData? lv = row == null ? null : ctx.Tables.Get<VeTableItemEquLvData>(row.Lv);
            VeTableItemEquTypeData? type = row == null ? null : ctx.Tables.Get<VeTableItemEquTypeData>(row.Type);
            if (row == null || grade == null || lv == null || type == null)
                return (ZNResult.BadMetaId, null);
            if (request.reset_special)
            {
                VeTableGameConstData? constants = Constants(ctx.Tables);
                // Each lock adds to the price. With a base of 100 and 50 per slot, two locks cost
                // 200.
                int dia = (constants?.EquipSubOp_Reset_Dia ?? 0) + (constants?.EquipSubOp_Reset_Dia_AddSlot ?? 0) * locks.Count;
                if (dia > 0 && ctx.Changes.SpendDia(dia) != ZNResult.ZNR_SUCCESS)
                    return (ZNResult.NeedDia, null);
            }
            else
            {
                // The fraction is dropped: a rate of 1.5 on a base of 333 gives 499.5, so 499 gold
                // is charged.
                long gold = ResetGold(grade.ResetGoldRate, lv.ResetGold);
                if (gold > 0 && ctx.Changes.SpendGold(gold) != ZNResult.ZNR_SUCCESS)
                    return (ZNResult.NeedGold, null);
            }
            // Kept at 1 or more because values are drawn from 1 to maxValue, and a lower top would
            // turn that range upside down.
            int maxValue = Math.Max(1, VeUITooltip_ItemPieceEquip_Detail.SubStat(grade.MainStatRate, lv.MainStat, type.MainStatRate));
            equip.options = RerollOptions(equip.options ?? new List<EquipOptionProto>(), locks, maxValue, ctx.Random.Range);
            CharProto? wearer = Finish(ctx, item);
            return (ZNResult.ZNR_SUCCESS, new EquipOptResetRes { equipProto = equip, char_info = wearer, change_list = ctx.Changes.List });
        });

        handlers.Add<EquipReforgeReq, EquipReforgeRes>(static (request, ctx) =>
        {
            if (Begin(ctx, request.equip_idx, out ItemChange? item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null);
            UserLoginRes login = ctx.Player.Login;
            // Compared by reference, which works because Begin hands out the login's own
            // main_char_info object. The main character is exempt from the awaken_lv test below.
            bool daughter = item!.Wearer != null && ReferenceEquals(item.Wearer, login.main_char_info);
            // An unworn item cannot be reforged and gets the same code as a wearer whose awaken_lv
            // is too low.
            if (item.Wearer == null || (!daughter && item.Wearer.awaken_lv < (Constants(ctx.Tables)?.CharReforgeGrade ?? 0)))
                return (ZNResult.BadAwakenLv, null);
            (ZNResult result, int[] cost) = StepCost(item.Equip.reforge, request.reforge_count, ctx.Tables.Of<VeTableItemEquReforgeEnctData>(), r => r.ReforgeReq, 2);
            // Two entries were asked for: cost[0] is gold and cost[1] the amount of
            // ReforgeMaterial.
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            if (cost[0] > 0 && ctx.Changes.SpendGold(cost[0]) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedGold, null);
            if (cost[1] > 0 && ctx.Changes.SpendMaterial(ReforgeMaterial, cost[1]) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedMaterial, null);
            item.Equip.reforge += request.reforge_count;
            CharProto? wearer = Finish(ctx, item);
            return (ZNResult.ZNR_SUCCESS, new EquipReforgeRes { equip_info = item.Equip, char_info = wearer, item_change_list = ctx.Changes.List });
        });

        handlers.Add<CharUnequipReq, CharUnequipRes>(static (request, ctx) =>
        {
            if (Begin(ctx, request.equip_idx, out ItemChange? item) is var begun && begun != ZNResult.ZNR_SUCCESS)
                return (begun, null);
            // An unworn item and one worn by a character other than the one named are refused
            // alike.
            if (item!.Wearer == null || item.Wearer.char_id != request.char_id)
                return (ZNResult.ZNR_ITEM_ALREADY_UNEQUIP, null);
            UserLoginRes login = ctx.Player.Login;
            // Taking the item off adds one to the unworn count, so a free place is needed: 99 of
            // 100 passes, 100 of 100 does not.
            if (UnwornEquipCount(login) >= EquipCapacity(login, ctx.Tables))
                return (ZNResult.NeedEquipInvenSlot, null);
            // Both marks of wearing must go, this id and the slot below. CheckUnworn looks at
            // both, so leaving either would keep the item from being sold or melted.
            item.Equip.equip_char_id = 0;
            item.Wearer.char_equip?.ForEach(slot =>
            {
                // The slot entry stays in the list and is only emptied.
                if (slot.equip_idx == item.Equip.equip_idx)
                    slot.equip_idx = "";
            });
            // Must follow the clearing above, so that the wearer is recomputed without the item.
            // Finish is not used, as this answer carries the item itself instead of a change list.
            WornItemStats.Recompute(ctx.Tables, login, item.Wearer, item.Before);
            return (ZNResult.ZNR_SUCCESS, new CharUnequipRes { char_info = item.Wearer, unequip_item = item.Equip });
        });
    }

    /// <summary>Reforge steps are paid in this material.</summary>
    public const int ReforgeMaterial = 90;

    /// <summary>Finds the owned item and its wearer and notes what the wearer has on before the change.</summary>
    public static ZNResult Begin(GameApiContext ctx, string? equipIdx, out ItemChange? item)
    {
        // Stays null on every refusal, so callers must test the result before touching it.
        item = null;
        if (!ctx.Player.IsLoggedIn)
            return ZNResult.ZNR_INVALID_SESSION;
        if (string.IsNullOrEmpty(equipIdx))
            return ZNResult.BadReqParam;
        UserLoginRes login = ctx.Player.Login;
        EquipProto? equip = login.equips?.Find(e => e.equip_idx == equipIdx);
        if (equip == null)
            return ZNResult.BadEquipIdx;
        CharProto? wearer = null;
        // The main character is tried first, then the others. An id that matches nobody leaves the
        // wearer null and the item is handled as unworn.
        if (equip.equip_char_id > 0)
            wearer = login.main_char_info?.char_id == equip.equip_char_id ? login.main_char_info : login.sub_char_info?.Find(c => c.char_id == equip.equip_char_id);
        // The snapshot has to be made here, before the caller writes to the item; taken later, it
        // would already hold the new values.
        item = new ItemChange { Equip = equip, Wearer = wearer, Before = wearer == null ? new() : WornItemStats.Snapshot(login, wearer) };
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Records the item's new state and moves the wearer's parameters; the wearer to answer, if any.</summary>
    public static CharProto? Finish(GameApiContext ctx, ItemChange item)
    {
        // Done before the wearer test so that a change to an unworn item is recorded too.
        ctx.Changes.UpdateEquip(item.Equip);
        if (item.Wearer == null)
            return null;
        WornItemStats.Recompute(ctx.Tables, ctx.Player.Login, item.Wearer, item.Before);
        return item.Wearer;
    }

    /// <summary>
    /// The first row is the one in use. Callers must handle null, which they do by falling back to
    /// 0 for the constant they read.
    /// </summary>
    public static VeTableGameConstData? Constants(ServerTables tables) =>
        tables.Of<VeTableGameConstData>().Count > 0 ? tables.Of<VeTableGameConstData>()[0] : null;

    /// <summary>
    /// The summed cost of enchanting <paramref name="count"/> levels from <paramref name="enchant"/>: within the rows
    /// (one per level) and not beyond the player's level.
    /// </summary>
    public static (ZNResult Result, int[] Cost) EnchantCost(int enchant, int count, int playerLv, IReadOnlyList<VeTableItemEquEnctData> rows)
    {
        (ZNResult result, int[] cost) = StepCost(enchant, count, rows, r => r.EnctReq, 4);
        // Tested after StepCost, so a bad count or going past the last row is reported first.
        // Going from 8 by 3 needs player level 11; at level 10 it is refused.
        if (result == ZNResult.ZNR_SUCCESS && enchant + count > playerLv)
            return (ZNResult.ZNR_ITEM_REQ_LV, cost);
        return (result, cost);
    }

    /// <summary>The sums of each cost entry over the levels from <paramref name="level"/>+1 to +<paramref name="count"/>; rows are ids 1..N.</summary>
    public static (ZNResult Result, int[] Cost) StepCost<TRow>(int level, int count, IReadOnlyList<TRow> rows, Func<TRow, int[]> costOf, int entries)
        where TRow : VeTableData
    {
        // Returned on refusals as well, filled with zeros or partial sums, so it means something
        // only with a success result.
        var cost = new int[entries];
        if (count < 1)
            return (ZNResult.BadCount, cost);
        // The count comes from the request, and a huge one would wrap in int arithmetic and slip
        // past this limit. The test also bounds the loop below.
        if ((long)level + count > rows.Count)
            return (ZNResult.ZNR_ITEM_MAX_ENCHANT, cost);
        // From level 3 with a count of 2, rows 4 and 5 are summed; the current level's own row is
        // not paid again.
        for (int l = level + 1; l <= level + count; l++)
        {
            TRow? row = null;
            // Looked up by id rather than by position, so the rows need not be sorted.
            foreach (TRow r in rows)
                if (r.Id == l)
                    row = r;
            if (row == null)
                return (ZNResult.BadMetaId, cost);
            int[] req = costOf(row);
            // A short cost array leaves the remaining entries at 0, and a negative price counts as
            // 0 so it can't lower the sum. An overflowing sum throws instead of wrapping into a
            // small price.
            for (int i = 0; i < entries && i < req.Length; i++)
                cost[i] = checked(cost[i] + Math.Max(0, req[i]));
        }
        return (ZNResult.ZNR_SUCCESS, cost);
    }

    /// <summary>The normal reset's gold: the grade's rate of the level's base, truncated.</summary>
    public static long ResetGold(float rate, int baseGold) => (long)(rate * baseGold);

    /// <summary>Locks name types the item has, once each, only on a special reset, within the lock limit.</summary>
    public static ZNResult CheckLocks(IReadOnlyList<EquipOptionProto> options, IReadOnlyList<EquipOptType> locks, bool special)
    {
        // Comes before the test for no locks, so an item with fewer than two options is refused
        // even a plain gold reset.
        if (options.Count < 2)
            return ZNResult.BadState;
        if (locks.Count == 0)
            return ZNResult.ZNR_SUCCESS;
        // A normal reset takes no locks at all. On a special one, three locks on four options are
        // refused, as is any lock on two.
        if (!special || locks.Count > LockLimit(options.Count))
            return ZNResult.ZNR_ITEM_LOCK_OPTION;
        var seen = new HashSet<EquipOptType>();
        foreach (EquipOptType type in locks)
        {
            // A type named twice is refused rather than merged, since the dia price counts the
            // entries of the list.
            if (!seen.Add(type) || !HasType(options, type))
                return ZNResult.ZNR_ITEM_LOCK_OPTION;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>How many option types a special reset may lock: two of four options, one of three, none otherwise.</summary>
    public static int LockLimit(int optionCount) => optionCount switch { 4 => 2, 3 => 1, _ => 0 };

    private static bool HasType(IReadOnlyList<EquipOptionProto> options, EquipOptType type)
    {
        foreach (EquipOptionProto o in options)
            if (o.opt == type)
                return true;
        return false;
    }

    /// <summary>
    /// Keeps the locked options and draws the others anew: distinct types not locked, values 1 to <paramref name="maxValue"/>.
    /// <paramref name="range"/> draws from min to max, both included.
    /// </summary>
    public static List<EquipOptionProto> RerollOptions(IReadOnlyList<EquipOptionProto> options, IReadOnlyList<EquipOptType> locks, int maxValue, Func<int, int, int> range)
    {
        // Locked options go first, so the order can change: with STR, DEX and WIS and a lock on
        // WIS, the result starts with WIS.
        var result = new List<EquipOptionProto>();
        var free = new List<EquipOptType> { EquipOptType.EOT_STR, EquipOptType.EOT_DEX, EquipOptType.EOT_WIS, EquipOptType.EOT_VIT };
        foreach (EquipOptionProto o in options)
        {
            if (HasLock(locks, o.opt))
            {
                result.Add(new EquipOptionProto { opt = o.opt, value = o.value });
                // A kept type leaves the pool, so it can't be drawn a second time.
                free.Remove(o.opt);
            }
        }
        // The option count stays the same as long as enough types are free; the pool has four, and
        // the loop stops when it runs out.
        int redraw = options.Count - result.Count;
        for (int i = 0; i < redraw && free.Count > 0; i++)
        {
            // The range includes its upper end, hence Count - 1. Removing the drawn type keeps the
            // new ones distinct, though an unlocked type may come back with a new value.
            int at = range(0, free.Count - 1);
            result.Add(new EquipOptionProto { opt = free[at], value = range(1, maxValue) });
            free.RemoveAt(at);
        }
        return result;
    }

    private static bool HasLock(IReadOnlyList<EquipOptType> locks, EquipOptType type)
    {
        foreach (EquipOptType l in locks)
            if (l == type)
                return true;
        return false;
    }
}
