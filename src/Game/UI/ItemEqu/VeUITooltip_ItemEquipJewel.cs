/*
 * Runs the jewel slots of one item: opening them, putting jewels in, taking them out and composing
 * them. The window turns the item's Jewels list into four JewelSlot states and hands each to a
 * slot view, whose buttons call back into the window with their index. Putting a jewel in goes
 * through the list window, which offers the held jewels of the types AcceptedTypes allows and
 * sends the request itself. After an accepted request the answer is stored, and the window is set
 * up again with Init on the stored item and redrawn. Slot indexes start at 0, but the slot cost
 * table is read at index plus 1.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using R3;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The state of one jewel slot of an item.</summary>
public enum EJewelSlotState
{
    /// <summary>
    /// No entry in the item's Jewels list for this slot. An entry of 0 means Empty and an entry
    /// above 0 means EquipJewel; StateOf makes the choice.
    /// </summary>
    Lock = 0,
    Empty = 1,
    EquipJewel = 2,
}

/// <summary>One jewel slot of the item the jewel window shows.</summary>
public sealed class JewelSlot
{
    public EJewelSlotState m_EJewelState;
    /// <summary>
    /// The jewel's table id, or 0 unless the state is EquipJewel.
    /// </summary>
    public int m_iJewelID;
    public int m_iSlot;
}

/// <summary>
/// The jewel window of one item ("ItemEquEnchant/Popup_Tooltip_ItemEquJewel"): four slots opened in order for their
/// cost, each holding at most one jewel of a type the item accepts and no other slot holds.
/// </summary>
public class VeUITooltip_ItemEquipJewel : VeUITooltip_ItemEquipBase
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEquJewel";
    public const int TextOutOfOrder = 2000150;
    public const int TextShort = 2000123;
    public const int TextOpenTitle = 2000259;
    public const int TextOpen = 2000151;
    public const int TextGold = 2000413;

    public const string SlotTemplate = "ItemEquEnchant/ItemEqu_JewelSlot";
    public const int SlotCount = 4;
    /// <summary>
    /// Distance between the tops of neighbouring slots, used by NewSlot.
    /// </summary>
    public const float SlotPitch = 200f;

    public Transform? m_trJewelSlotPos;
    public Label? m_txReqMatCount;
    /// <summary>
    /// The number of opened slots. As slots open in order, it is also the index of the next one
    /// that may be opened.
    /// </summary>
    public int m_iUsedOpenSlot;
    /// <summary>
    /// Kept from the first Init and passed on at each later one, so a redraw after a request
    /// doesn't lose it.
    /// </summary>
    public bool m_bFromTooltip;
    /// <summary>
    /// State objects made on first use and then refilled in place, so a slot view keeps pointing at
    /// the same object.
    /// </summary>
    public readonly JewelSlot[] m_JewelSlot = new JewelSlot[SlotCount];
    public readonly VeUISTooltip_ItemEquipJewelSlot?[] m_goJewelSlot = new VeUISTooltip_ItemEquipJewelSlot?[SlotCount];

    public VeUITooltip_ItemEquipJewel Init(VeEquipItemData equip, List<VeEquipItemData>? worn, bool fromTooltip)
    {
        m_ListEquipChar = worn;
        m_bFromTooltip = fromTooltip;
        ItemEquipTables(equip);
        return Drawn(this);
    }

    /// <summary>
    /// For Jewels [7, 0] slot 0 is EquipJewel, slot 1 is Empty and slots 2 and 3 are Lock. With no
    /// item loaded they all count as Lock. The slot must not be negative.
    /// </summary>
    public EJewelSlotState StateOf(int slot) =>
        m_Equip == null || slot >= m_Equip.Jewels.Count ? EJewelSlotState.Lock : m_Equip.Jewels[slot] > 0 ? EJewelSlotState.EquipJewel : EJewelSlotState.Empty;

    public int GetJewelSlot() => m_iUsedOpenSlot;

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_Equip == null)
            return;
        ItemEquipInfo();
        m_iUsedOpenSlot = m_Equip.Jewels.Count;
        VeUIText.Set(m_txReqMatCount, VeItemEquUpgrade.HeldMaterial(VeTableManager.GameConstant?.JewelSlotMatitemId ?? 0).ToNumberString());
        // The states have to be filled before the loop, which hands each of them to its slot view.
        SetJewelSlotData();
        for (int i = 0; i < SlotCount; i++)
        {
            // A view is made once and used again at later setups. If none could be made, the entry
            // stays null and the next setup tries again.
            VeUISTooltip_ItemEquipJewelSlot? slot = m_goJewelSlot[i] ??= NewSlot(i);
            if (slot == null)
                continue;
            // The item goes in before InitJewelSlot, so the view is complete when it draws.
            slot.SetEquip(m_Equip);
            slot.InitJewelSlot(m_JewelSlot[i], this);
        }
    }

    private void SetJewelSlotData()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            JewelSlot slot = m_JewelSlot[i] ??= new JewelSlot();
            // Every field is written anew, since the object may still hold the previous item's
            // values.
            slot.m_iSlot = i;
            slot.m_EJewelState = StateOf(i);
            slot.m_iJewelID = slot.m_EJewelState == EJewelSlotState.EquipJewel ? m_Equip!.Jewels[i] : 0;
        }
    }

    // The four slots stand one under the other from the top of their parent.
    private VeUISTooltip_ItemEquipJewelSlot? NewSlot(int i)
    {
        if (m_trJewelSlotPos == null || !VeAssetManager.HasInstance)
            return null;
        VeUISTooltip_ItemEquipJewelSlot? slot = VeAssetManager.Instance.GetAsset(EAssetType.UI, SlotTemplate, m_trJewelSlotPos)?.GetComponent<VeUISTooltip_ItemEquipJewelSlot>();
        // Going down means a negative y: slot 0 stands at 0 and slot 2 at -400.
        if (slot?.Transform is RectTransform rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, -SlotPitch * i);
        return slot;
    }

    /// <summary>
    /// Colours of the opening cost, Dark when it can be paid and Red when not. If the hex text
    /// can't be parsed, black and white take their place.
    /// </summary>
    public static readonly Color Dark = Color.TryParseHex("694128", out Color d) ? d : Color.Black;
    public static readonly Color Red = Color.TryParseHex("BE3734", out Color r) ? r : Color.White;

    /// <summary>
    /// Compares the held amount with ReqCnt, where an equal amount is enough. Other cost types
    /// count as payable here, which leaves the decision to the server.
    /// </summary>
    public static bool Affordable(VeTableItemJewelSlotData cost) => cost.CostType switch
    {
        (int)CostType.Material => VeItemEquUpgrade.HeldMaterial(cost.CostItem) >= cost.ReqCnt,
        (int)CostType.Gold => VeItemEquUpgrade.HeldGold() >= cost.ReqCnt,
        _ => true,
    };

    public static string CostName(VeTableItemJewelSlotData cost) => cost.CostType switch
    {
        (int)CostType.Material => VeTableManager.GetString(VeTableManager.ItemMat?[cost.CostItem]?.Name ?? 0) ?? "",
        (int)CostType.Gold => VeUICommonText.Str(TextGold),
        _ => "",
    };

    /// <summary>"stat +value" of a jewel: its type's stat, the value in that stat's format.</summary>
    public static string StatLine(VeTableItemJewelData row)
    {
        // A jewel row names only its type; the stat comes from the type's row. Missing rows fall
        // back to stat 0 and format 0 instead of failing.
        int stat = VeTableManager.ItemJewelType?[row.Type]?.Stat ?? 0;
        return VeUICommonText.Str(VeUITooltip_ItemEquip.TextStat, VeTableManager.GetStatusName(stat) ?? "",
            VeUIUtils.ConvertFormatString(VeTableManager.Status?[stat]?.Format ?? 0, row.StatVal));
    }

    /// <summary>Jewel types the slot may take: the item's accepted ones, less those another slot holds.</summary>
    public static List<int> AcceptedTypes(VeEquipItemData equip, int slot)
    {
        VeTableItemEquData? row = VeTableManager.ItemEquip?[equip.Id];
        // A new list is built because entries are removed below, and the table's own array has to
        // stay as it is.
        var types = new List<int>(VeTableManager.ItemEquipType?[row?.Type ?? 0]?.EquJewelType ?? Array.Empty<int>());
        for (int i = 0; i < equip.Jewels.Count; i++)
        {
            // The asked slot's own jewel doesn't count, so it can be swapped for another of its
            // type. If types 1, 2 and 3 are accepted and slot 0 holds type 2, slot 1 may take 1
            // and 3, while slot 0 may take all three.
            if (i == slot || equip.Jewels[i] <= 0 || VeTableManager.ItemJewel?[equip.Jewels[i]] is not { } jewel)
                continue;
            types.Remove(jewel.Type);
        }
        return types;
    }

    /// <summary>
    /// The checks run from order to state to cost, and the player is asked last. The request itself
    /// leaves only from the message box's confirm callback.
    /// </summary>
    public void OnBtnOpenSlot(int slot)
    {
        if (m_Equip == null)
            return;
        // With two slots opened the count is 2, so slot 3 is refused while slot 2 may go on.
        if (m_iUsedOpenSlot < slot)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextOutOfOrder));
            return;
        }
        // A slot that is already open, or has no cost row, ends here without a message. The row
        // number is one above the index, so slot 2 reads row 3.
        if (StateOf(slot) != EJewelSlotState.Lock || VeTableManager.ItemJewelSlot?[slot + 1] is not { } cost)
            return;
        if (!Affordable(cost))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
            return;
        }
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextOpenTitle), VeUICommonText.Str(TextOpen, CostName(cost), cost.ReqCnt.ToNumberString()), EMessageBox.Ok_Cancel,
            () => _ = OpenSlotAsync());
    }

    /// <summary>
    /// The request names only the item and no slot, in line with slots being opened in order.
    /// Returns true once the server accepts, whether or not the window is still there to redraw.
    /// </summary>
    public async Task<bool> OpenSlotAsync()
    {
        if (m_Equip == null)
            return false;
        (ZNResult result, JewelSlotOpenRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<JewelSlotOpenReq, JewelSlotOpenRes>(this,
            new JewelSlotOpenReq { equip_idx = m_Equip.Idx ?? "" });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        // No character data is passed on for an opened slot. Storing comes before the context
        // check, so the answer counts even when the window has gone.
        VeEquipItemData? stored = VeItemEquUpgrade.Store(null, res.equipProto, res.change_list);
        if (context.IsValid)
            Redraw(null, res.equipProto, stored, "Sound/UI/Jewel_Slot");
        return true;
    }

    private void Redraw(CharProto? charInfo, EquipProto? equip, VeEquipItemData? stored, string sound)
    {
        // This window is set up on the stored item first, so its slots show the new state. Without
        // a stored item only the shared redraw runs.
        if (stored != null)
            Init(stored, m_ListEquipChar, m_bFromTooltip);
        VeItemEquUpgrade.Redraw(this, charInfo, equip, stored, sound);
    }

    /// <summary>An open slot: the list of held jewels it may take.</summary>
    public VeUITooltip_ItemEquipJewelList? OnBtnJewelEquip(int slot)
    {
        // A filled slot passes too, so its jewel can be exchanged directly; only a locked one is
        // refused.
        if (m_Equip == null || StateOf(slot) == EJewelSlotState.Lock || !VeUIManager.HasInstance)
            return null;
        VeUITooltip_ItemEquipJewelList? list = VeUIManager.Instance.Open(VeUITooltip_ItemEquipJewelList.Template, EUIOpenType.PopUp, this)
            ?.SceneObject.GetComponent<VeUITooltip_ItemEquipJewelList>();
        // The types are worked out at the press from the item as it is now, and the slot index
        // goes along for the later request.
        list?.SetEquJewelList(AcceptedTypes(m_Equip, slot), m_Equip, slot);
        return list;
    }

    public void OnBtnJewelUnEquip(int slot) => _ = UnequipAsync(slot);

    public async Task<bool> UnequipAsync(int slot)
    {
        // Only a slot that holds a jewel is sent. StateOf also covers an index past the opened
        // slots, which counts as Lock.
        if (m_Equip == null || StateOf(slot) != EJewelSlotState.EquipJewel)
            return false;
        (ZNResult result, JewelUnequipRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<JewelUnequipReq, JewelUnequipRes>(this,
            new JewelUnequipReq { equip_idx = m_Equip.Idx ?? "", slot_index = slot });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        VeEquipItemData? stored = VeItemEquUpgrade.Store(res.char_info, res.equipProto, res.change_list);
        if (context.IsValid)
            Redraw(res.char_info, res.equipProto, stored, "Sound/UI/Jewel_Remove");
        return true;
    }

    /// <summary>The compose pop-up for the slot's jewel, which counts as one held.</summary>
    public void OnBtnJewelCompose(int slot) => Compose(slot);

    /// <summary>
    /// Returns the opened pop-up, or null when the slot has no jewel, the jewel has no row, or it
    /// can't be composed further.
    /// </summary>
    public VeUITooltip_ItemEquipJewelCompose? Compose(int slot)
    {
        if (m_Equip == null || StateOf(slot) != EJewelSlotState.EquipJewel || VeTableManager.ItemJewel?[m_Equip.Jewels[slot]] is not { } row)
            return null;
        // A CompJewel of 0 means there is no higher jewel to make, so the player gets a message
        // and no pop-up opens.
        if (row.CompJewel == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUITooltip_ItemJewel.TextTopLevel));
            return null;
        }
        return VeUITooltip_ItemEquipJewelCompose.Open(this, row, null, m_Equip, EJewelComposeType.EquipTooltip);
    }
}

/// <summary>
/// One slot of the jewel window ("ItemEquEnchant/ItemEqu_JewelSlot"): its lock with the opening cost, coloured by
/// what the player holds; the empty slot; or the jewel with its stat.
/// </summary>
public class VeUISTooltip_ItemEquipJewelSlot : VeAsset
{
    public SceneObject? m_goLock;
    public SceneObject? m_goEmpty;
    public SceneObject? m_goEquipJewel;
    public Image? m_imgReqImage;
    public Label? m_txReqCount;
    public Label? m_txSlotNo;
    public Transform? m_trJewelRoot;
    public Label? m_txJewelName;
    public Label? m_txJewelOpt;
    public JewelSlot? m_JewelSlot;
    public int m_iSlot;
    public VeEquipItemData? m_Equip;
    public VeTableItemJewelData? m_tableItemJewel;
    public VeTableItemJewelSlotData? m_tableJewelSlot;
    public VeUITooltip_ItemEquipJewel? m_UITooltip_ItemEquJewel;
    public VeUISIconItemJewel? m_IconJewel;

    /// <summary>
    /// The running watch on gold and materials, at most one per view. InitJewelSlot ends it before
    /// a redraw and PutAsset when the view is given back.
    /// </summary>
    private IDisposable? costWatch;

    /// <summary>
    /// Reads as Lock until InitJewelSlot has been called.
    /// </summary>
    public EJewelSlotState State => m_JewelSlot?.m_EJewelState ?? EJewelSlotState.Lock;

    public void SetEquip(VeEquipItemData? equip) => m_Equip = equip;

    /// <summary>
    /// Draws the slot from its state and can be called again on the same view. What the former
    /// state left running is ended first; then one of the three panels is switched on and filled.
    /// </summary>
    public void InitJewelSlot(JewelSlot slot, VeUITooltip_ItemEquipJewel? window)
    {
        m_UITooltip_ItemEquJewel = window;
        m_JewelSlot = slot;
        m_iSlot = slot.m_iSlot;
        m_tableJewelSlot = VeTableManager.ItemJewelSlot?[m_iSlot + 1];
        m_tableItemJewel = null;
        // A redraw may come after the slot was opened. Without this the old watch would go on
        // colouring a cost no longer shown, and each redraw of a locked slot would add another.
        costWatch?.Dispose();
        costWatch = null;
        VeUIText.Set(m_txSlotNo, (m_iSlot + 1).ToNumberString());
        m_goLock?.SetActive(slot.m_EJewelState == EJewelSlotState.Lock);
        m_goEmpty?.SetActive(slot.m_EJewelState == EJewelSlotState.Empty);
        m_goEquipJewel?.SetActive(slot.m_EJewelState == EJewelSlotState.EquipJewel);
        // An empty slot needs nothing beyond its panel, so only the other two states draw more.
        if (slot.m_EJewelState == EJewelSlotState.EquipJewel)
            DrawJewel(slot.m_iJewelID);
        else if (slot.m_EJewelState == EJewelSlotState.Lock)
            DrawCost();
    }

    private void DrawJewel(int jewelId)
    {
        // The former icon goes back before a new one is taken; otherwise each redraw would leave
        // one more under m_trJewelRoot.
        ReleaseIcon();
        m_tableItemJewel = VeTableManager.ItemJewel?[jewelId];
        if (m_tableItemJewel == null)
            return;
        VeUIText.Set(m_txJewelName, VeTableManager.GetString(m_tableItemJewel.Name) ?? "");
        VeUIText.Set(m_txJewelOpt, VeUITooltip_ItemEquipJewel.StatLine(m_tableItemJewel));
        if (m_trJewelRoot == null || !VeAssetManager.HasInstance)
            return;
        m_IconJewel = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconJewel, m_trJewelRoot)?.GetComponent<VeUISIconItemJewel>();
        m_IconJewel?.SetItemJewel(m_tableItemJewel, -1);
        m_IconJewel?.SetSubInfoActive(false);
        VeUISTooltip_ItemEquipJewel.FitInto(m_IconJewel?.Transform as RectTransform, m_trJewelRoot as RectTransform);
    }

    // The cost's colour follows the player's gold and materials while the slot is locked.
    private void DrawCost()
    {
        VeTableItemJewelSlotData? cost = m_tableJewelSlot;
        if (cost == null)
            return;
        VeUIText.Set(m_txReqCount, VeUITooltip_ItemEquipJewel.CostName(cost) + " " + cost.ReqCnt.ToNumberString());
        VeUIUtils.SetTableItemImage((CostType)cost.CostType, cost.CostItem, m_imgReqImage);
        // Coloured once directly, because without a data manager the method ends below and no
        // watch would do it.
        Colour();
        if (!VeDataManager.HasInstance)
            return;
        VeDataManager dm = VeDataManager.Instance;
        // Both sources are reduced to Unit because only the fact of a change matters; Colour reads
        // the amounts itself. With no user the gold side is an empty stream, and materials alone
        // drive the colour.
        costWatch = Observable.Merge(dm.Material.UpdatedAt.Select(_ => Unit.Default), dm.User?.GoldTotal.Select(_ => Unit.Default) ?? Observable.Empty<Unit>())
            .Subscribe(_ => Colour());
    }

    private void Colour()
    {
        if (m_txReqCount == null || m_tableJewelSlot is not { } cost)
            return;
        // Other cost types keep the template's colour, since nothing held is compared for them.
        if (cost.CostType is (int)CostType.Material or (int)CostType.Gold)
            m_txReqCount.Color = VeUITooltip_ItemEquipJewel.Affordable(cost) ? VeUITooltip_ItemEquipJewel.Dark : VeUITooltip_ItemEquipJewel.Red;
    }

    /// <summary>
    /// The slot view decides nothing itself: this button and the three below pass their index to
    /// the window, which does the checks. Without a window a press does nothing.
    /// </summary>
    public void OnBtnOpenSlot() => m_UITooltip_ItemEquJewel?.OnBtnOpenSlot(m_iSlot);

    public void OnBtnJewelEquip() => m_UITooltip_ItemEquJewel?.OnBtnJewelEquip(m_iSlot);

    public void OnBtnJewelUnEquip() => m_UITooltip_ItemEquJewel?.OnBtnJewelUnEquip(m_iSlot);

    public void OnBtnJewelCompose() => m_UITooltip_ItemEquJewel?.OnBtnJewelCompose(m_iSlot);

    /// <summary>
    /// Clearing the field keeps the same icon from being given back twice.
    /// </summary>
    private void ReleaseIcon()
    {
        m_IconJewel?.PutAsset();
        m_IconJewel = null;
    }

    public override void PutAsset()
    {
        // The watch and the icon are let go before the base call; a watch left running would keep
        // colouring a view that is no longer in use.
        costWatch?.Dispose();
        costWatch = null;
        ReleaseIcon();
        base.PutAsset();
    }
}

/// <summary>One held jewel of the jewel list: icon, name and stat; its button puts it into the list's slot.</summary>
public class VeUISTooltip_ItemEquipJewel : Component
{
    public Transform? m_trIconPos;
    public Label? m_txName;
    public Label? m_txOpt;
    public int m_iSlot;
    public VeJewelItemData? m_Jewel;
    public VeEquipItemData? m_Equip;
    public VeUISIconItemJewel? m_Icon;

    /// <summary>
    /// Fills the row and may be called again for another jewel. The slot is only remembered here,
    /// as the request takes its slot from the list window.
    /// </summary>
    public void SetIcon(VeJewelItemData jewel, VeEquipItemData? equip, int slot)
    {
        m_Jewel = jewel;
        m_Equip = equip;
        m_iSlot = slot;
        // Rows are used again when the list is filled anew, so the former jewel's icon goes back
        // first.
        m_Icon?.PutAsset();
        m_Icon = null;
        VeTableItemJewelData? row = VeTableManager.ItemJewel?[jewel.Id];
        if (m_trIconPos != null && VeAssetManager.HasInstance)
        {
            m_Icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconJewel, m_trIconPos)?.GetComponent<VeUISIconItemJewel>();
            m_Icon?.SetItemJewel(jewel);
            m_Icon?.SetSubInfoActive(false);
            FitInto(m_Icon?.Transform as RectTransform, m_trIconPos as RectTransform);
        }
        if (row == null)
            return;
        // Two stacks of one kind share a name: the level and the held count tell them apart.
        VeUIText.Set(m_txName, (VeTableManager.GetString(row.Name) ?? "") + "  " + VeUICommonText.Str(VeUITooltip_ItemJewel.TextLevel, row.Lv.ToNumberString())
            + "  " + VeUICommonText.Str(VeUITooltip_ItemPieceBase.TextHeld, jewel.Count.Value.ToNumberString()));
        // The same "stat +value" line the slot shows once the jewel is in.
        VeUIText.Set(m_txOpt, VeUITooltip_ItemEquipJewel.StatLine(row));
    }

    /// <summary>The icon shrinks to its holder's box; it never grows.</summary>
    public static void FitInto(RectTransform? icon, RectTransform? holder)
    {
        // A size of 0 would lead to a division by zero below, so such an icon keeps its scale.
        if (icon == null || holder == null || icon.Rect.Width <= 0f || icon.Rect.Height <= 0f)
            return;
        // The tighter side decides, and one factor for both keeps the proportions. An icon of 200
        // by 100 in a box of 100 by 100 gets 0.5; one of 50 by 50 would get 2 and is held at 1.
        float scale = System.Math.Min(1f, System.Math.Min(holder.Rect.Width / icon.Rect.Width, holder.Rect.Height / icon.Rect.Height));
        icon.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    public void OnBtnEquJewel()
    {
        // The row finds the list window among its parents and hands over the jewel's id; outside
        // such a window the press does nothing.
        if (m_Jewel != null)
            _ = SceneObject.GetComponentInParent<VeUITooltip_ItemEquipJewelList>()?.EquipAsync(m_Jewel.Id);
    }
}

/// <summary>The held jewels a slot may take ("ItemEquEnchant/Popup_Tooltip_ItemEquJewelList"); a row's button puts it in.</summary>
public class VeUITooltip_ItemEquipJewelList : VeUIWindow
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEquJewelList";
    public const int TextNoCompose = 2000307;
    public const int TextAccepts = 2010000;

    public SceneObject?[] m_goRow = Array.Empty<SceneObject?>();
    public SceneObject? trEmpty;
    public Label? m_txDesc;

    /// <summary>
    /// The stacks that fit, in display order: row i of m_goRow shows entry i.
    /// </summary>
    public readonly List<VeJewelItemData> m_ListUsedItemJewel = new();
    public VeEquipItemData? m_Equip;
    public int m_iSlot;

    /// <summary>
    /// Filters the held stacks by type, sorts them and fills the template's rows. It keeps the item
    /// and slot for EquipAsync, so it has to run before a row can be pressed.
    /// </summary>
    public void SetEquJewelList(List<int> types, VeEquipItemData equip, int slot)
    {
        m_Equip = equip;
        m_iSlot = slot;
        m_ListUsedItemJewel.Clear();
        foreach (VeJewelItemData stack in VeDataManager.Instance.Jewel.Items)
        {
            if (VeTableManager.ItemJewel?[stack.Id] is not { } row)
                continue;
            // A stack is added once per matching entry, so a type given twice in types would list
            // its stacks twice.
            foreach (int t in types)
                if (t == row.Type)
                    m_ListUsedItemJewel.Add(stack);
        }
        // Highest level first, then the higher id; the swapped operands turn the order round. A
        // fixed order matters because the rows are filled from the front.
        m_ListUsedItemJewel.Sort((a, b) =>
        {
            int la = VeTableManager.ItemJewel?[a.Id]?.Lv ?? 0, lb = VeTableManager.ItemJewel?[b.Id]?.Lv ?? 0;
            return la != lb ? lb.CompareTo(la) : b.Id.CompareTo(a.Id);
        });
        trEmpty?.SetActive(m_ListUsedItemJewel.Count == 0);
        // The bare stat names under the title read as a stray label; the caption says what they are.
        VeUIText.Set(m_txDesc, VeUICommonText.Str(TextAccepts, string.Join(", ", types.Select(t => VeTableManager.GetStatusName(VeTableManager.ItemJewelType?[t]?.Stat ?? 0) ?? ""))));
        // The rows come with the template and none are made here, so it shows as many stacks as
        // there are rows, beginning with the highest levels. Rows left over are hidden.
        for (int i = 0; i < m_goRow.Length; i++)
        {
            if (m_goRow[i] is not { } row)
                continue;
            bool shown = i < m_ListUsedItemJewel.Count;
            row.SetActive(shown);
            if (shown)
                row.GetComponent<VeUISTooltip_ItemEquipJewel>()?.SetIcon(m_ListUsedItemJewel[i], equip, slot);
        }
    }

    /// <summary>Puts the jewel in; the answer is stored and everything open redrawn, whatever became of this list.</summary>
    public async Task<bool> EquipAsync(int jewelId)
    {
        // False here or after a failed answer leaves the list open, so the player can choose
        // again.
        if (m_Equip == null)
            return false;
        (ZNResult result, JewelEquipRes? res, _) = await ZNApiServer.Instance.Send<JewelEquipReq, JewelEquipRes>(this,
            new JewelEquipReq { equip_idx = m_Equip.Idx ?? "", jewel_id = jewelId, slot_index = m_iSlot });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI("Sound/UI/Jewel_Insert");
        // The returned context is dropped on purpose in the call above: nothing below draws into
        // this list, and the other windows are looked up and checked for being open.
        VeEquipItemData? stored = VeItemEquUpgrade.Store(res.char_info, res.equipProto, res.change_list);
        if (res.char_info != null && VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true } screen)
            screen.Refresh();
        // The tooltip refresh gets the result even when it is null, unlike the jewel window below,
        // which needs a stored item for Init.
        VeUITooltip_ItemEquipBase.RefreshTooltipEquip(stored);
        if (stored != null && VeUIManager.Instance.Get<VeUITooltip_ItemEquipJewel>() is { IsOpened: true } window)
        {
            // Init takes the window's own worn list and origin flag back in, so only the item
            // changes; Refresh then follows on the new data.
            window.Init(stored, window.m_ListEquipChar, window.m_bFromTooltip);
            window.Refresh();
        }
        if (VeUIManager.Instance.Get<VeUITooltip_ItemEquipJewelTotal>() is { IsOpened: true } total)
            total.Refresh();
        // The player may have closed the list while the request ran, so it is closed only if still
        // open.
        if (IsOpened)
            Close();
        return true;
    }
}
