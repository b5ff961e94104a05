using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// What every equipment upgrade does with a successful answer. The server has taken the price, so the change
/// list, the item record and the wearer are stored whatever became of the window; only the sound and the redraws
/// wait for a window that is still valid.
/// </summary>
public static class VeItemEquUpgrade
{
    /// <summary>Stores the answer; the stored item after it (null when the answer named none).</summary>
    public static VeEquipItemData? Store(CharProto? charInfo, EquipProto? equip, List<ItemChangeBaseProto>? changes, bool lineMessage = true)
    {
        VeDataManager data = VeDataManager.Instance;
        if (charInfo != null)
        {
            if (lineMessage && VeUIManager.HasInstance && data.GetCharById(charInfo.char_id) is { } owned)
                VeUIUtils.DrawLineMsg_CharParameter(owned.Parameters, charInfo.char_param, false);
            data.UpdateChar(charInfo);
        }
        VeUserDataChangeset.New(changes).Apply();
        VeEquipItemData? stored = data.Equip.Update(equip);
        VeUIItemPopups.RefreshInven();
        return stored;
    }

    /// <summary>The redraws after a stored answer, for a window still valid: the character screen, the tooltip, the pop-up.</summary>
    public static void Redraw(VeUITooltip_ItemEquipBase popup, CharProto? charInfo, EquipProto? equip, VeEquipItemData? stored, string? sound)
    {
        if (sound != null && VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI(sound);
        VeUITooltip_ItemEquipBase.RefreshCharacterEquip(charInfo, equip);
        VeUITooltip_ItemEquipBase.RefreshTooltipEquip(stored);
        if (stored != null && !ReferenceEquals(popup, VeUIManager.Instance.Get<VeUITooltip_ItemEquip>()))
            popup.ItemEquipTables(stored);
        popup.Refresh();
    }

    /// <summary>Held amounts of one cost: gold, or a material by id.</summary>
    public static long HeldGold() => VeDataManager.Instance.User?.GoldTotal.CurrentValue ?? 0;

    public static long HeldMaterial(int id) => VeDataManager.Instance.Material.GetCount(id);

    /// <summary>The first material of the type (god points, honor points ...).</summary>
    public static int MaterialOfType(ItemMatType type) => VeTableManager.ItemMat?.GetIdByType(type) ?? 0;

    /// <summary>"held/need" in the short colour when held is below need, white otherwise.</summary>
    public static void SetQty(Engine.UI.Label? label, long held, long need)
    {
        if (label == null)
            return;
        label.Text = VeUICommonText.Str(2000132, held.ToNumberString(), need.ToNumberString());
        label.Color = held < need ? Short : Enough;
    }

    /// <summary>Affordable amounts in the window's dark ink (the pop-ups are light).</summary>
    public static readonly Engine.UI.Color Enough = Engine.UI.Color.TryParseHex("2B2B2B", out Engine.UI.Color e) ? e : Engine.UI.Color.Black;

    public static readonly Engine.UI.Color Short = Engine.UI.Color.TryParseHex("F86863", out Engine.UI.Color c) ? c : Engine.UI.Color.White;
}
