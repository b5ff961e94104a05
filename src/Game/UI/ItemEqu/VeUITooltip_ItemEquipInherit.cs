/*
 * Shows what one item could pass on to another: its enchant, god options and jewels, beside a
 * target picked by the player. The pop-up draws the source through VeUISItemEquip_OptReset and
 * opens the list, hiding itself meanwhile. The list gathers fitting items with Candidates, and
 * pressing a row hands its item to SetTargetEquip on the open pop-up and closes the list.
 * SetTargetEquip also owns the target's info panel: it gives back the old one before it takes
 * another.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// What an item can pass on by inheritance ("ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit"): its enchant, god
/// options and jewels, beside a chosen target of the same type. It sends nothing.
/// </summary>
public class VeUITooltip_ItemEquipInherit : VeUITooltip_ItemEquipBase
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit";
    public const string InfoTemplate = "ItemEquEnchant/ItemEqu_InheritInfo";

    public Transform? m_trTragetPos;
    public VeUISItemEquip_OptReset? m_EquipOptReset;
    public VeEquipItemData? m_TargetEquip;
    /// <summary>
    /// The target's panel, taken from the asset manager by SetTargetEquip and given back there.
    /// Null while no target is shown.
    /// </summary>
    public VeUISTooltip_ItemEquipInfo? m_uiTargetEquipInfo;

    public VeUITooltip_ItemEquipInherit Init(VeEquipItemData equip, List<VeEquipItemData>? worn)
    {
        m_ListEquipChar = worn;
        ItemEquipTables(equip);
        return Drawn(this);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_Equip == null)
            return;
        ItemEquipInfo();
        m_EquipOptReset?.SetItemEquipOptReset(m_Equip, m_tableItemEquType);
        // A new setup drops the chosen target, since it may not suit the item now loaded.
        SetTargetEquip(null);
    }

    /// <summary>
    /// Sets or, with null, clears the target. The hints switch first, then the old panel is given
    /// back, and a new one is taken only for a real target. m_TargetEquip is set even when no panel
    /// can be made.
    /// </summary>
    public void SetTargetEquip(VeEquipItemData? target)
    {
        m_TargetEquip = target;
        // The empty line stands in the target's place only while there is none.
        SceneObject?.FindChild("Panel/TargetBg/None")?.SetActive(target == null);
        // How to clear the target is told only once there is one.
        SceneObject?.FindChild("Panel/TgtHint")?.SetActive(target != null);
        // Giving the panel back before the next is taken keeps at most one under m_trTragetPos.
        m_uiTargetEquipInfo?.SceneObject.GetComponent<VeAsset>()?.PutAsset();
        m_uiTargetEquipInfo = null;
        if (target == null || !VeAssetManager.HasInstance || m_trTragetPos == null)
            return;
        m_uiTargetEquipInfo = VeAssetManager.Instance.GetAsset(EAssetType.UI, InfoTemplate, m_trTragetPos)?.GetComponent<VeUISTooltip_ItemEquipInfo>();
        if (m_uiTargetEquipInfo == null)
            return;
        m_uiTargetEquipInfo.SetTargetInherit(target);
        // The panel's own callback comes back into this method with null, which also gives that
        // panel back.
        m_uiTargetEquipInfo.OnTargetItem = () => SetTargetEquip(null);
        m_uiTargetEquipInfo.BtnInherit(true);
    }

    public VeUITooltip_ItemEquipInheritList? OnBtnTargetList()
    {
        if (m_Equip == null || m_tableItemEqu == null || !VeUIManager.HasInstance)
            return null;
        VeUITooltip_ItemEquipInheritList? list = VeUIManager.Instance.OpenPopup<VeUITooltip_ItemEquipInheritList>(VeUITooltip_ItemEquipInheritList.Template, this);
        // Init fills the list from this item and its row; without it the list would have no
        // candidates.
        list?.Init(m_Equip, m_tableItemEqu);
        // Hidden but not closed, so the list can still find it open and set the target.
        // OnActivateWindow makes it visible again.
        SetVisibility(false);
        return list;
    }

    public override void OnActivateWindow()
    {
        base.OnActivateWindow();
        SetVisibility(true);
    }

    protected override void OnUnload()
    {
        // The panel has to go back to the asset manager before the base unloads this window.
        SetTargetEquip(null);
        base.OnUnload();
    }
}

/// <summary>The items that can receive an inheritance ("ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit_List"), best first.</summary>
public class VeUITooltip_ItemEquipInheritList : VeUIWindow
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit_List";

    public VeUIScViewVertical? m_ScvEquipInherit;
    public readonly List<VeEquipItemData> m_ListItemEquipInherit = new();
    public VeEquipItemData? m_Equip;
    public VeTableItemEquData? m_TableItemEqu;

    public VeUITooltip_ItemEquipInheritList Init(VeEquipItemData equip, VeTableItemEquData row)
    {
        m_Equip = equip;
        m_TableItemEqu = row;
        m_ListItemEquipInherit.Clear();
        // Candidates are gathered once per Init, so a change in the player's items shows only
        // after the next one.
        m_ListItemEquipInherit.AddRange(Candidates(equip, row, VeDataManager.Instance.Equip.Items));
        if (m_ScvEquipInherit != null)
        {
            // The callback and the count are set before the refill, which needs both to draw the
            // cells.
            m_ScvEquipInherit.OnUpdateItem = UpdateCell;
            m_ScvEquipInherit.SetScroll(m_ListItemEquipInherit.Count);
            m_ScvEquipInherit.RefillCells(true);
        }
        return this;
    }

    private static bool HasGodOption(VeEquipItemData e) => e.GodOption1 != 0 || e.GodOption2 != 0;

    /// <summary>
    /// Unworn items of the source's type, other than the source, that would not lose what they have: both enchanted,
    /// both with jewel slots or both with god options rule a candidate out. Highest level, grade and id first.
    /// </summary>
    public static List<VeEquipItemData> Candidates(VeEquipItemData source, VeTableItemEquData row, IEnumerable<VeEquipItemData> owned)
    {
        var list = new List<VeEquipItemData>();
        foreach (VeEquipItemData item in owned)
        {
            // Idx tells single items apart, so a second item with the same Id remains possible. A
            // CharId of 1 or more means worn, and an item without a table row is passed over.
            if (item.Idx == source.Idx || item.CharId >= 1 || VeTableManager.ItemEquip?[item.Id] is not { } other || other.Type != row.Type)
                continue;
            // A candidate may own something only where the source has nothing. A source at +5 with
            // jewel slots but no god option accepts an item at +0 without slots that has a god
            // option; the same item at +1 is ruled out.
            if ((source.Enchant >= 1 && item.Enchant >= 1) || (source.Jewels.Count > 0 && item.Jewels.Count > 0)
                || (HasGodOption(source) && HasGodOption(item)))
                continue;
            list.Add(item);
        }
        // Swapped operands sort downwards. Level decides first, then grade, then id: level 50
        // grade 3 stands before level 50 grade 2, and both before level 40.
        list.Sort((a, b) =>
        {
            // The rows can't be null here, because the loop above let in only items that have one.
            VeTableItemEquData ra = VeTableManager.ItemEquip![a.Id]!, rb = VeTableManager.ItemEquip![b.Id]!;
            int c = rb.Lv.CompareTo(ra.Lv);
            if (c == 0)
                c = rb.Grade.CompareTo(ra.Grade);
            return c != 0 ? c : rb.Id.CompareTo(ra.Id);
        });
        return list;
    }

    private void UpdateCell(int index, SceneObject cell)
    {
        if (cell.GetComponent<VeUISTooltip_ItemEquipInfo>() is not { } info || index < 0 || index >= m_ListItemEquipInherit.Count)
            return;
        VeEquipItemData item = m_ListItemEquipInherit[index];
        info.SetTargetInherit(item);
        // The callback holds the item and not the index, so a later change of the list can't make
        // the button pick another one.
        info.OnInheritItem = () => OnBtnInheritItem(item);
        info.BtnInherit(false);
    }

    /// <summary>A row's item becomes the open inherit pop-up's target.</summary>
    public void OnBtnInheritItem(VeEquipItemData item)
    {
        // The target is handed over before the list closes. If the inherit pop-up isn't open, the
        // choice has no effect beyond closing the list.
        if (VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUITooltip_ItemEquipInherit>() is { IsOpened: true } inherit)
            inherit.SetTargetEquip(item);
        if (IsOpened)
            Close();
    }
}

/// <summary>The source's inheritable values in the inherit pop-up: enchant, the two god options and the jewel slots.</summary>
public class VeUISItemEquip_OptReset : Component
{
    public Label? m_txEnchant;
    public SceneObject? m_goGodOpt1_Close, m_goGodOpt1_Open, m_goGodOpt2_Close, m_goGodOpt2_Open;
    public Label? m_txGodOpt1_Lv, m_txGodOpt1_Status, m_txGodOpt2_Lv, m_txGodOpt2_Status;
    public SceneObject?[] m_imgLock = Array.Empty<SceneObject?>();
    public SceneObject?[] m_goJewelEmpty = Array.Empty<SceneObject?>();
    public Image?[] m_imgJewelIcon = Array.Empty<Image?>();
    public VeEquipItemData? m_Equip;
    public VeTableItemEquTypeData? m_tableItemEquType;

    /// <summary>
    /// Draws the source's values. With no type row the god options are drawn with stat, base and
    /// step 0.
    /// </summary>
    public void SetItemEquipOptReset(VeEquipItemData equip, VeTableItemEquTypeData? type)
    {
        m_Equip = equip;
        m_tableItemEquType = type;
        VeUIText.Set(m_txEnchant, "+" + equip.Enchant.ToNumberString());
        VeUITooltip_ItemEquip.GodOption(equip.GodOption1, type?.GodOpt1Stat ?? 0, type?.GodOpt1Base ?? 0, type?.GodOpt1Add ?? 0, m_goGodOpt1_Close, m_goGodOpt1_Open, m_txGodOpt1_Lv, m_txGodOpt1_Status);
        VeUITooltip_ItemEquip.GodOption(equip.GodOption2, type?.GodOpt2Stat ?? 0, type?.GodOpt2Base ?? 0, type?.GodOpt2Add ?? 0, m_goGodOpt2_Close, m_goGodOpt2_Open, m_txGodOpt2_Lv, m_txGodOpt2_Status);
        // Every slot is first put back to locked, so nothing remains from an item drawn before;
        // the loop below then opens those the item has.
        for (int i = 0; i < VeUITooltip_ItemEquipBase.JewelSlots; i++)
        {
            At(m_imgLock, i)?.SetActive(true);
            At(m_goJewelEmpty, i)?.SetActive(false);
            At(m_imgJewelIcon, i)?.SceneObject.SetActive(false);
        }
        // Jewels has one entry per opened slot, and 0 marks an open slot without a jewel. For [0,
        // 7] the first slot shows as empty, the second gets jewel 7's icon and the rest stay
        // locked.
        for (int i = 0; i < equip.Jewels.Count && i < VeUITooltip_ItemEquipBase.JewelSlots; i++)
        {
            At(m_imgLock, i)?.SetActive(false);
            At(m_goJewelEmpty, i)?.SetActive(true);
            if (equip.Jewels[i] > 0 && VeTableManager.ItemJewel?[equip.Jewels[i]] is { } row && At(m_imgJewelIcon, i) is { } img)
            {
                img.SceneObject.SetActive(true);
                if (VeAssetManager.HasInstance)
                    VeUIUtils.SetTableIconImage(row.Icon, img);
            }
        }
    }

    /// <summary>
    /// Gives null past the end of the array, so a template with fewer slots than JewelSlots is
    /// drawn as far as it goes. The index must not be negative.
    /// </summary>
    private static T? At<T>(T?[] array, int i) where T : class => i < array.Length ? array[i] : null;
}
