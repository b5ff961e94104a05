using System;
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

    /// <summary>While the decomposition's selection mode is on: the choice the cells show and what a tap does.</summary>
    public VeCharPieceSelection? CharPieceSelection { get; set; }

    public Action<VeCharPieceItemData>? CharPieceTap { get; set; }

    public static string TemplateOf(EInvenTab tab) => tab switch
    {
        EInvenTab.Equip => VeUIUtils.IconEquip,
        EInvenTab.Mat => VeUIUtils.IconMat,
        EInvenTab.Jewel => VeUIUtils.IconJewel,
        EInvenTab.PieceEquip => VeUIUtils.IconEquipPiece,
        _ => VeUIUtils.IconCharPiece,
    };

    /// <summary>The list shown, in its pinned order (equipment under a filter: the filtered items).</summary>
    public IReadOnlyList<VeEquipItemData> Equips => equips;

    public IReadOnlyList<VeStackableItemData> Stacks => stacks;

    /// <summary>The chosen jewel type (0: every type).</summary>
    public int JewelType { get; private set; }

    /// <summary>
    /// The tab's admitted items in its order: unworn equipment (from <paramref name="equipSource"/> when a filter
    /// applies), or the held stacks.
    /// </summary>
    public void Collect(EInvenTab newTab, VeDataManager data, IReadOnlyList<VeEquipItemData>? equipSource = null, IReadOnlyList<VeEquipPieceItemData>? pieceSource = null)
    {
        tab = newTab;
        equips.Clear();
        stacks.Clear();
        switch (newTab)
        {
            case EInvenTab.Equip:
                VeUIInvenRules.CollectEquip(equipSource ?? data.Equip.Items, equips);
                break;
            case EInvenTab.Mat:
                var mats = new List<VeMaterialItemData>();
                Held(data.Material.Items, mats);
                VeUIInvenRules.SortMat(mats);
                stacks.AddRange(mats);
                break;
            case EInvenTab.Jewel:
                var jewels = new List<VeJewelItemData>();
                VeUIInvenRules.CollectJewel(data.Jewel.Items, JewelType, jewels);
                stacks.AddRange(jewels);
                break;
            case EInvenTab.PieceEquip:
                var pieces = new List<VeEquipPieceItemData>();
                Held(pieceSource ?? data.EquipPiece.Items, pieces);
                VeUIInvenRules.SortEquipPiece(pieces);
                stacks.AddRange(pieces);
                break;
            case EInvenTab.PieceChar:
                var chars = new List<VeCharPieceItemData>();
                VeUIInvenRules.CollectCharPiece(data.CharPiece.Items, chars);
                stacks.AddRange(chars);
                break;
        }
    }

    /// <summary>A tap on the chosen type clears the type filter; any other chooses that type.</summary>
    public void FlipJewelType(int type) => JewelType = JewelType == type ? 0 : type;

    public void ClearJewelType() => JewelType = 0;

    private static void Held<T>(IReadOnlyList<T> items, List<T> into) where T : VeStackableItemData
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Count.Value > 0)
                into.Add(items[i]);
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
                equip.SetOnClick(OpenEquipTooltip);
                break;
            case VeUISIconItemMat mat when index < stacks.Count:
                mat.SetItemMat(stacks[index] as VeMaterialItemData, true);
                mat.SetOnClick(OpenMaterialTooltip);
                break;
            case VeUISIconItemJewel jewel when index < stacks.Count:
                jewel.SetItemJewel(stacks[index] as VeJewelItemData);
                jewel.SetOnClick(OpenJewelTooltip);
                break;
            case VeUISIconItemEquipPiece piece when index < stacks.Count:
                piece.SetItemPieceEqu(stacks[index] as VeEquipPieceItemData, true);
                piece.SetOnClick(OpenEquipPieceTooltip);
                break;
            case VeUISIconItemCharPiece piece when index < stacks.Count:
                piece.ClearOnClick();
                piece.SetItemCharPiece(stacks[index] as VeCharPieceItemData, false);
                if (CharPieceSelection != null && stacks[index] is VeCharPieceItemData held)
                {
                    piece.SetSelected(new List<int>(CharPieceSelection.Ids));
                    piece.SetOnClick(() => CharPieceTap?.Invoke(held));
                }
                else
                {
                    piece.Deselect();
                    piece.SetOnClick(OpenCharPieceTooltip);
                }
                break;
        }
    }

    // A tap on a held item opens its tooltip (static handlers: refills while scrolling allocate nothing).
    // An owned piece of the bag: its full tooltip, not the name box other equipment icons show.
    private static readonly System.Action<VeUIIcon> OpenEquipTooltip = static icon =>
    {
        if (icon is VeUISIconItemEquip { m_Equip: not null } equip)
            equip.OnBtnItemEqu();
    };

    private static readonly System.Action<VeUIIcon> OpenMaterialTooltip = static icon =>
    {
        if (icon is VeUISIconItemMat { m_Material: { } material } mat)
        {
            if (mat.Row?.Type == ZN_PROTO.ItemMatType.SELECT_BOX)
                mat.OnBtnItemMat();
            else
                VeUITooltip_ItemMat.Open(material);
        }
    };

    private static readonly System.Action<VeUIIcon> OpenJewelTooltip = static icon =>
    {
        if (icon is VeUISIconItemJewel { m_ItemVeJewelItemData: { } jewel })
            VeUITooltip_ItemJewel.Open(jewel);
    };

    private static readonly System.Action<VeUIIcon> OpenEquipPieceTooltip = static icon =>
    {
        if (icon is VeUISIconItemEquipPiece { m_VeEquipPieceItemData: { } piece })
            VeUITooltip_ItemPieceEquip.Open(piece);
    };

    private static readonly System.Action<VeUIIcon> OpenCharPieceTooltip = static icon =>
    {
        if (icon is VeUISIconItemCharPiece { m_VeCharPieceItemData: { } piece })
            VeUITooltip_ItemPieceChar.Open(piece);
    };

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
