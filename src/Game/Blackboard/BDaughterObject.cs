using System;
using System.Globalization;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using ZN_PROTO;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>"Daughter": the daughter's name and her equipment checks for tutorial conditions.</summary>
public sealed class BDaughterObject : BObjectBase
{
    public const string DefaultName = "Daughter";

    /// <summary>Set by the daughter's naming screen when its input is confirmed.</summary>
    public static string Nickname = "";

    public BDaughterObject()
        : base(nameof(BDaughterObject))
    {
    }

    public override IBValue? GetProperty(string name)
    {
        if (name != "Name")
            return base.GetProperty(name);
        VePlayerView player = VePlayerView.Current;
        if (player.HasMainChar)
            return new StringValue(player.DaughterName);
        if (!string.IsNullOrEmpty(Nickname))
            return new StringValue(Nickname);
        // Before she is named, the name the naming box offers (the one the intro battle calls her by).
        return new StringValue(VeTableManager.GetString(VeUISCharNickName.StrSuggestedName) is { Length: > 0 } offered ? offered : DefaultName);
    }

    public override MethodResult CallMethod(BlackboardType blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        if (method == "HasNewEquip")
        {
            result = HasNewEquip() ? Const.True : Const.False;
            return MethodResult.OK;
        }
        if (method != "IsAvailableEquip" && method != "IsEquipped")
            return base.CallMethod(blackboard, method, ref result, parameters);
        if (parameters.Length != 1 || !TryParseSlot(parameters[0].ToString(), out EquipSlotType slot))
        {
            result = Const.Null;
            return MethodResult.InvalidParameter;
        }
        result = (method == "IsAvailableEquip" ? IsAvailableEquip(slot) : IsEquipped(slot)) ? Const.True : Const.False;
        return MethodResult.OK;
    }

    /// <summary>A constant name (exact case) or its number; anything else names no slot.</summary>
    public static bool TryParseSlot(string? text, out EquipSlotType slot)
    {
        slot = EquipSlotType.EST_NONE;
        if (string.IsNullOrEmpty(text))
            return false;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            slot = (EquipSlotType)number;
            return Enum.IsDefined(slot);
        }
        foreach (EquipSlotType value in Enum.GetValues<EquipSlotType>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.Ordinal))
            {
                slot = value;
                return true;
            }
        }
        return false;
    }

    /// <summary>An unworn item for the slot that the main character's job and the player's level allow now.</summary>
    public static bool IsAvailableEquip(EquipSlotType slot)
    {
        VePlayerView player = VePlayerView.Current;
        foreach (VeEquipView item in player.EquipItems)
        {
            if (item.CharId >= 1)
                continue;
            VeTableItemEquData? row = VeTableManager.ItemEquip?[item.Id];
            VeTableItemEquTypeData? type = row == null ? null : VeTableManager.ItemEquipType?[row.Type];
            if (row == null || type == null || type.Slot != (int)slot)
                continue;
            if ((type.JobType == 0 || type.JobType == player.MainCharJobType) && IsEquipLv(row, player))
                return true;
        }
        return false;
    }

    /// <summary>Held equipment that Auto Equip would put on her: a free item better than what she wears in its slot.</summary>
    public static bool HasNewEquip()
    {
        VeCharData? main = VeDataManager.Instance.MainChar;
        return main != null && VeUIUtils.GetNewEquip(main) is { Count: > 0 };
    }

    public static bool IsEquipped(EquipSlotType slot)
    {
        foreach (VeEquipView item in VePlayerView.Current.EquipItems)
        {
            VeTableItemEquData? row = VeTableManager.ItemEquip?[item.Id];
            VeTableItemEquTypeData? type = row == null ? null : VeTableManager.ItemEquipType?[row.Type];
            if (type != null && type.Slot == (int)slot && item.CharId > 0)
                return true;
        }
        return false;
    }

    // The equipment level rule of the UI library, read here until that library offers it.
    private static bool IsEquipLv(VeTableItemEquData row, VePlayerView player)
    {
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        return constants != null && player.HasUser && constants.ItemEqu_ReqLv + player.Lv >= row.Lv;
    }
}
