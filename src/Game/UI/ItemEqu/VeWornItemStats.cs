using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// What worn items add to a character's parameters: each item's main stat (`BaseStat` + `AddStat` x enchant) with
/// its reforge bonus, its options, its god options and its jewels' `StatVal`. An item's battle point is what those
/// stats weigh by the battle point rule, so that its wearer's figure rises by exactly what the item adds and an
/// enchant, a reforge, an option or a jewel moves it with the stats. The row's `Bp` is that weight for the bare
/// item (the tooltips show it); it is not counted again. The server and the client share this one formula; each
/// resolves the rows from its own table store.
/// </summary>
public static class VeWornItemStats
{
    /// <summary>The rows the formula reads, looked up by id (null when the row is missing).</summary>
    public sealed record Rows(
        Func<int, VeTableItemEquData?> Equ,
        Func<int, VeTableItemEquTypeData?> EquType,
        Func<int, VeTableItemJewelData?> Jewel,
        Func<int, VeTableItemJewelTypeData?> JewelType,
        Func<int, VeTableStatusData?> Status);

    /// <summary>The client's rows, from the loaded tables.</summary>
    public static Rows ClientRows { get; } = new(
        id => VeTableManager.ItemEquip?[id],
        id => VeTableManager.ItemEquipType?[id],
        id => VeTableManager.ItemJewel?[id],
        id => VeTableManager.ItemJewelType?[id],
        id => VeTableManager.Status?[id]);

    /// <summary>The reforge bonus at a level, in single precision (the tooltip and the reforge pop-up show it too).</summary>
    public static float CalcReforgeStat(int enchant, int addStat, int baseStat, float reforgeAdd, int reforge) =>
        (enchant * addStat + baseStat) * (reforgeAdd * reforge);

    /// <summary>
    /// A stat figure as the player reads it: a plain-number stat (format 1) shows whole, rounded as the number text
    /// rounds (0.8 reads 1, 1.2 reads 1); percentages keep their decimals.
    /// </summary>
    public static float Shown(int format, float value) =>
        format == 1 && float.IsFinite(value) ? (float)Math.Round((double)value, MidpointRounding.AwayFromZero) : value;

    /// <summary>The sum of what the given items add; unknown rows add nothing.</summary>
    public static CharParamProto Compute(Rows rows, IEnumerable<EquipProto>? worn)
    {
        var added = new CharParamProto();
        if (worn == null)
            return added;
        foreach (EquipProto equip in worn)
            AddItem(rows, equip, added);
        return added;
    }

    /// <summary>Adds every parameter of <paramref name="added"/> (battle point included) onto <paramref name="target"/>.</summary>
    public static void AddTo(CharParamProto target, CharParamProto added, int sign = 1)
    {
        foreach (System.Reflection.PropertyInfo p in FloatFields)
            p.SetValue(target, (float)p.GetValue(target)! + sign * (float)p.GetValue(added)!);
        target.battle_point += sign * added.battle_point;
    }

    /// <summary>What one item adds, its battle point included (nothing for an unknown row).</summary>
    public static CharParamProto OfItem(Rows rows, EquipProto equip)
    {
        var added = new CharParamProto();
        AddItem(rows, equip, added);
        return added;
    }

    /// <summary>The item's battle point as every screen shows it: the weight of every stat it adds.</summary>
    public static long BattlePoint(Rows rows, EquipProto equip) => OfItem(rows, equip).battle_point;

    private static void AddItem(Rows rows, EquipProto equip, CharParamProto added)
    {
        VeTableItemEquData? row = rows.Equ(equip.equip_id);
        if (row == null)
            return;
        var own = new CharParamProto();
        VeTableItemEquTypeData? type = rows.EquType(row.Type);
        if (type != null)
        {
            float main = row.BaseStat + (float)row.AddStat * equip.enchant
                + CalcReforgeStat(equip.enchant, row.AddStat, row.BaseStat, type.ReforgeAdd, equip.reforge);
            AddStatus(rows, type.Stat, main, own);
            if (equip.god_option_1 > 0)
                AddStatus(rows, type.GodOpt1Stat, equip.god_option_1 * type.GodOpt1Add + type.GodOpt1Base, own);
            if (equip.god_option_2 > 0)
                AddStatus(rows, type.GodOpt2Stat, equip.god_option_2 * type.GodOpt2Add + type.GodOpt2Base, own);
        }
        foreach (EquipOptionProto option in equip.options ?? new List<EquipOptionProto>())
            Add(OptionField(option.opt), option.value, own);
        foreach (int jewelId in equip.jewels ?? new List<int>())
        {
            if (jewelId <= 0 || rows.Jewel(jewelId) is not { } jewel || rows.JewelType(jewel.Type) is not { } jewelType)
                continue;
            AddStatus(rows, jewelType.Stat, jewel.StatVal, own);
        }
        own.battle_point = VeBattlePoint.Of(own);
        AddTo(added, own);
    }

    /// <summary>The parameter an option raises: the four base stats.</summary>
    public static string OptionField(EquipOptType opt) => opt switch
    {
        EquipOptType.EOT_STR => "str",
        EquipOptType.EOT_DEX => "dex",
        EquipOptType.EOT_WIS => "wis",
        EquipOptType.EOT_VIT => "vit",
        _ => "",
    };

    // A Status row names the parameter it raises in its `Type` text ("str", "atk", "life" ...).
    private static void AddStatus(Rows rows, int statusId, float value, CharParamProto added)
    {
        if (statusId > 0 && rows.Status(statusId) is { } status)
            Add(status.Type, value, added);
    }

    private static void Add(string field, float value, CharParamProto added)
    {
        if (string.IsNullOrEmpty(field) || !ByName.TryGetValue(field, out System.Reflection.PropertyInfo? p))
            return;
        p.SetValue(added, (float)p.GetValue(added)! + value);
        // A raised total also raises its raw part, as the server's records keep both.
        if (ByName.TryGetValue(field + "_raw", out System.Reflection.PropertyInfo? raw))
            raw.SetValue(added, (float)raw.GetValue(added)! + value);
    }

    private static readonly System.Reflection.PropertyInfo[] FloatFields =
        Array.FindAll(typeof(CharParamProto).GetProperties(), p => p.PropertyType == typeof(float) && p.CanWrite);

    private static readonly Dictionary<string, System.Reflection.PropertyInfo> ByName = Build();

    private static Dictionary<string, System.Reflection.PropertyInfo> Build()
    {
        var map = new Dictionary<string, System.Reflection.PropertyInfo>(StringComparer.OrdinalIgnoreCase);
        foreach (System.Reflection.PropertyInfo p in FloatFields)
            map[p.Name] = p;
        return map;
    }
}
