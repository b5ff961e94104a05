using Engine.UI;

namespace Game;

/// <summary>Stand-in of the equipment's full tooltip, completed by the item screens: the piece's name and enchant.</summary>
public class VeUITooltip_ItemEquip : VeUIWindow
{
    public const string Template = "Inven/Popup_Tooltip_ItemEqu";

    public Label? m_txName;
    public Label? m_txEnchant;

    public ETooltipType TooltipType { get; private set; }

    public VeEquipItemData? Equip { get; private set; }

    public void SetTooltip(ETooltipType type, VeEquipItemData? equip, VeEquipItemData? compare)
    {
        TooltipType = type;
        Equip = equip;
        VeTableItemEquData? row = equip == null ? null : VeTableManager.ItemEquip?[equip.Id];
        VeUIText.Set(m_txName, row == null ? "" : VeTableManager.GetString(row.Name) ?? "");
        int enchant = equip == null ? 0 : row is { OverEnct: true } ? equip.Enchant + equip.OverEnchantUpgrade : equip.Enchant;
        VeUIText.Set(m_txEnchant, VeUIIcon.FormatEnchant(enchant));
    }
}
