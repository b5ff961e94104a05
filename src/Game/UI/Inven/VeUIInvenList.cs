using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;

namespace Game;

/// <summary>
/// The held items of one inventory tab and the icon each grid cell shows. A cell keeps its icon while the tab
/// stays the same, so a cell scrolled back into view is only refilled, never rebuilt.
/// </summary>
public sealed class VeUIInvenList
{
    private readonly List<VeEquipItemData> equips = new();
    private readonly List<VeStackableItemData> stacks = new();
    private EInvenTab tab;

    public int Count => tab == EInvenTab.Equip ? equips.Count : stacks.Count;

    public EInvenTab Tab => tab;

    public static string TemplateOf(EInvenTab tab) => tab switch
    {
        EInvenTab.Equip => VeUIUtils.IconEquip,
        EInvenTab.Mat => VeUIUtils.IconMat,
        EInvenTab.Jewel => VeUIUtils.IconJewel,
        EInvenTab.PieceEquip => VeUIUtils.IconEquipPiece,
        _ => VeUIUtils.IconCharPiece,
    };

    /// <summary>The unworn equipment, or the stacks the player holds at least one of.</summary>
    public void Collect(EInvenTab newTab, VeDataManager data)
    {
        tab = newTab;
        equips.Clear();
        stacks.Clear();
        switch (newTab)
        {
            case EInvenTab.Equip:
                foreach (VeEquipItemData equip in data.Equip.Items)
                    if (equip.CharId == 0)
                        equips.Add(equip);
                break;
            case EInvenTab.Mat:
                AddHeld(data.Material.Items);
                break;
            case EInvenTab.Jewel:
                AddHeld(data.Jewel.Items);
                break;
            case EInvenTab.PieceEquip:
                AddHeld(data.EquipPiece.Items);
                break;
            case EInvenTab.PieceChar:
                AddHeld(data.CharPiece.Items);
                break;
        }
    }

    private void AddHeld<T>(IReadOnlyList<T> items) where T : VeStackableItemData
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Count.Value > 0)
                stacks.Add(items[i]);
    }

    /// <summary>Puts the entry's icon into the cell, reusing the cell's icon when it is of the tab's kind.</summary>
    public void Fill(RecyclingItem cell, int index)
    {
        VeUIIcon? icon = cell.UserData as VeUIIcon;
        if (icon != null && !Shows(icon, tab))
        {
            icon.PutAsset();
            icon = null;
        }
        if (icon == null)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, TemplateOf(tab), cell.Transform);
            icon = obj?.GetComponent<VeUIIcon>();
            cell.UserData = icon;
        }
        switch (icon)
        {
            case VeUISIconItemEquip equip when index < equips.Count:
                equip.SetItemEquip(equips[index], false, false);
                break;
            case VeUISIconItemMat mat when index < stacks.Count:
                mat.SetItemMat(stacks[index] as VeMaterialItemData, true);
                break;
            case VeUISIconItemJewel jewel when index < stacks.Count:
                jewel.SetItemJewel(stacks[index] as VeJewelItemData);
                break;
            case VeUISIconItemEquipPiece piece when index < stacks.Count:
                piece.SetItemPieceEqu(stacks[index] as VeEquipPieceItemData, true);
                break;
            case VeUISIconItemCharPiece piece when index < stacks.Count:
                piece.SetItemCharPiece(stacks[index] as VeCharPieceItemData, false);
                break;
        }
    }

    private static bool Shows(VeUIIcon icon, EInvenTab tab) => tab switch
    {
        EInvenTab.Equip => icon is VeUISIconItemEquip,
        EInvenTab.Mat => icon is VeUISIconItemMat,
        EInvenTab.Jewel => icon is VeUISIconItemJewel,
        EInvenTab.PieceEquip => icon is VeUISIconItemEquipPiece,
        _ => icon is VeUISIconItemCharPiece,
    };

    public void ReleaseAll(RecyclingGridView? view)
    {
        if (view == null)
            return;
        foreach (RecyclingItem cell in view.ShownItems)
        {
            if (cell.UserData is VeUIIcon icon && icon != null)
                icon.PutAsset();
            cell.UserData = null;
        }
    }
}
