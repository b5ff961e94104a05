using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The state of one jewel slot of an item.</summary>
public enum EJewelSlotState
{
    Lock = 0,
    Empty = 1,
    EquipJewel = 2,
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

    public SceneObject?[] m_goSlot = Array.Empty<SceneObject?>();
    public Label? m_txReqMatCount;
    public int m_iUsedOpenSlot;
    public bool m_bFromTooltip;

    private readonly List<SceneObject> icons = new();

    public VeUITooltip_ItemEquipJewel Init(VeEquipItemData equip, List<VeEquipItemData>? worn, bool fromTooltip)
    {
        m_ListEquipChar = worn;
        m_bFromTooltip = fromTooltip;
        ItemEquipTables(equip);
        return Drawn(this);
    }

    public EJewelSlotState StateOf(int slot) =>
        m_Equip == null || slot >= m_Equip.Jewels.Count ? EJewelSlotState.Lock : m_Equip.Jewels[slot] > 0 ? EJewelSlotState.EquipJewel : EJewelSlotState.Empty;

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_Equip == null)
            return;
        ItemEquipInfo();
        m_iUsedOpenSlot = m_Equip.Jewels.Count;
        VeUIText.Set(m_txReqMatCount, VeItemEquUpgrade.HeldMaterial(VeTableManager.GameConstant?.JewelSlotMatitemId ?? 0).ToNumberString());
        if (VeAssetManager.HasInstance)
            foreach (SceneObject icon in icons)
                VeAssetManager.Instance.PutAsset(EAssetType.UI, icon);
        icons.Clear();
        for (int i = 0; i < m_goSlot.Length; i++)
            if (m_goSlot[i] is { } slot)
                DrawSlot(slot, i);
    }

    private void DrawSlot(SceneObject slot, int i)
    {
        EJewelSlotState state = StateOf(i);
        slot.FindChild("Lock")?.SetActive(state == EJewelSlotState.Lock);
        slot.FindChild("Empty")?.SetActive(state == EJewelSlotState.Empty);
        slot.FindChild("Jewel")?.SetActive(state == EJewelSlotState.EquipJewel);
        if (state == EJewelSlotState.Lock && VeTableManager.ItemJewelSlot?[i + 1] is { } cost)
        {
            Label? req = slot.FindChild("Lock/ReqCount")?.GetComponent<Label>();
            if (req != null)
            {
                req.Text = CostName(cost) + " " + cost.ReqCnt.ToNumberString();
                req.Color = Affordable(cost) ? Dark : Red;
            }
        }
        if (state != EJewelSlotState.EquipJewel || VeTableManager.ItemJewel?[m_Equip!.Jewels[i]] is not { } row)
            return;
        VeUIText.Set(slot.FindChild("Jewel/Name")?.GetComponent<Label>(), VeTableManager.GetString(row.Name) ?? "");
        VeUIText.Set(slot.FindChild("Jewel/Opt")?.GetComponent<Label>(), StatLine(row));
        if (VeAssetManager.HasInstance && slot.FindChild("Jewel/IconRoot")?.Transform is { } root
            && VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconJewel, root) is { } obj)
        {
            icons.Add(obj);
            VeUISIconItemJewel? icon = obj.GetComponent<VeUISIconItemJewel>();
            icon?.SetItemJewel(row, -1);
            icon?.SetSubInfoActive(false);
        }
    }

    private static readonly Color Dark = Color.TryParseHex("694128", out Color d) ? d : Color.Black;
    private static readonly Color Red = Color.TryParseHex("BE3734", out Color r) ? r : Color.White;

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
        int stat = VeTableManager.ItemJewelType?[row.Type]?.Stat ?? 0;
        return VeUICommonText.Str(VeUITooltip_ItemEquip.TextStat, VeTableManager.GetStatusName(stat) ?? "",
            VeUIUtils.ConvertFormatString(VeTableManager.Status?[stat]?.Format ?? 0, row.StatVal));
    }

    /// <summary>Jewel types the slot may take: the item's accepted ones, less those another slot holds.</summary>
    public static List<int> AcceptedTypes(VeEquipItemData equip, int slot)
    {
        VeTableItemEquData? row = VeTableManager.ItemEquip?[equip.Id];
        var types = new List<int>(VeTableManager.ItemEquipType?[row?.Type ?? 0]?.EquJewelType ?? Array.Empty<int>());
        for (int i = 0; i < equip.Jewels.Count; i++)
        {
            if (i == slot || equip.Jewels[i] <= 0 || VeTableManager.ItemJewel?[equip.Jewels[i]] is not { } jewel)
                continue;
            types.Remove(jewel.Type);
        }
        return types;
    }

    public void OnBtnOpenSlot(int slot)
    {
        if (m_Equip == null)
            return;
        if (m_iUsedOpenSlot < slot)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextOutOfOrder));
            return;
        }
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

    public async Task<bool> OpenSlotAsync()
    {
        if (m_Equip == null)
            return false;
        (ZNResult result, JewelSlotOpenRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<JewelSlotOpenReq, JewelSlotOpenRes>(this,
            new JewelSlotOpenReq { equip_idx = m_Equip.Idx ?? "" });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        VeEquipItemData? stored = VeItemEquUpgrade.Store(null, res.equipProto, res.change_list);
        if (context.IsValid)
            Redraw(null, res.equipProto, stored, "Sound/UI/Jewel_Slot");
        return true;
    }

    private void Redraw(CharProto? charInfo, EquipProto? equip, VeEquipItemData? stored, string sound)
    {
        if (stored != null)
            Init(stored, m_ListEquipChar, m_bFromTooltip);
        VeItemEquUpgrade.Redraw(this, charInfo, equip, stored, sound);
    }

    /// <summary>An open slot: the list of held jewels it may take.</summary>
    public VeUITooltip_ItemEquipJewelList? OnBtnJewelEquip(int slot)
    {
        if (m_Equip == null || StateOf(slot) == EJewelSlotState.Lock || !VeUIManager.HasInstance)
            return null;
        VeUITooltip_ItemEquipJewelList? list = VeUIManager.Instance.Open(VeUITooltip_ItemEquipJewelList.Template, EUIOpenType.PopUp, this)
            ?.SceneObject.GetComponent<VeUITooltip_ItemEquipJewelList>();
        list?.SetEquJewelList(AcceptedTypes(m_Equip, slot), m_Equip, slot);
        return list;
    }

    public void OnBtnJewelUnEquip(int slot) => _ = UnequipAsync(slot);

    public async Task<bool> UnequipAsync(int slot)
    {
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

    public VeUITooltip_ItemEquipJewelCompose? Compose(int slot)
    {
        if (m_Equip == null || StateOf(slot) != EJewelSlotState.EquipJewel || VeTableManager.ItemJewel?[m_Equip.Jewels[slot]] is not { } row)
            return null;
        if (row.CompJewel == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUITooltip_ItemJewel.TextTopLevel));
            return null;
        }
        return VeUITooltip_ItemEquipJewelCompose.Open(this, row, null, m_Equip, EJewelComposeType.EquipTooltip);
    }
}

/// <summary>The held jewels a slot may take ("ItemEquEnchant/Popup_Tooltip_ItemEquJewelList"); a row's button puts it in.</summary>
public class VeUITooltip_ItemEquipJewelList : VeUIWindow
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEquJewelList";
    public const int TextNoCompose = 2000307;

    public SceneObject?[] m_goRow = Array.Empty<SceneObject?>();
    public SceneObject? trEmpty;
    public Label? m_txDesc;

    public readonly List<VeJewelItemData> m_ListUsedItemJewel = new();
    public VeEquipItemData? m_Equip;
    public int m_iSlot;

    public void SetEquJewelList(List<int> types, VeEquipItemData equip, int slot)
    {
        m_Equip = equip;
        m_iSlot = slot;
        m_ListUsedItemJewel.Clear();
        foreach (VeJewelItemData stack in VeDataManager.Instance.Jewel.Items)
        {
            if (VeTableManager.ItemJewel?[stack.Id] is not { } row)
                continue;
            foreach (int t in types)
                if (t == row.Type)
                    m_ListUsedItemJewel.Add(stack);
        }
        m_ListUsedItemJewel.Sort((a, b) =>
        {
            int la = VeTableManager.ItemJewel?[a.Id]?.Lv ?? 0, lb = VeTableManager.ItemJewel?[b.Id]?.Lv ?? 0;
            return la != lb ? lb.CompareTo(la) : b.Id.CompareTo(a.Id);
        });
        trEmpty?.SetActive(m_ListUsedItemJewel.Count == 0);
        VeUIText.Set(m_txDesc, string.Join(", ", types.Select(t => VeTableManager.GetStatusName(VeTableManager.ItemJewelType?[t]?.Stat ?? 0) ?? "")));
        for (int i = 0; i < m_goRow.Length; i++)
        {
            if (m_goRow[i] is not { } row)
                continue;
            bool shown = i < m_ListUsedItemJewel.Count;
            row.SetActive(shown);
            if (!shown || VeTableManager.ItemJewel?[m_ListUsedItemJewel[i].Id] is not { } jewel)
                continue;
            int stat = VeTableManager.ItemJewelType?[jewel.Type]?.Stat ?? 0;
            VeUIText.Set(row.FindChild("Name")?.GetComponent<Label>(), (VeTableManager.GetString(jewel.Name) ?? "") + " Lv." + jewel.Lv.ToNumberString()
                + "  x" + m_ListUsedItemJewel[i].Count.Value.ToNumberString());
            VeUIText.Set(row.FindChild("Opt")?.GetComponent<Label>(), VeUICommonText.Str(2000132, VeTableManager.GetStatusName(stat) ?? "",
                VeUIUtils.ConvertFormatString(VeTableManager.Status?[stat]?.Format ?? 0, jewel.StatVal)));
        }
    }

    public void OnBtnEquJewel(int row)
    {
        if (row >= 0 && row < m_ListUsedItemJewel.Count)
            _ = EquipAsync(m_ListUsedItemJewel[row].Id);
    }

    /// <summary>Puts the jewel in; the answer is stored and everything open redrawn, whatever became of this list.</summary>
    public async Task<bool> EquipAsync(int jewelId)
    {
        if (m_Equip == null)
            return false;
        (ZNResult result, JewelEquipRes? res, _) = await ZNApiServer.Instance.Send<JewelEquipReq, JewelEquipRes>(this,
            new JewelEquipReq { equip_idx = m_Equip.Idx ?? "", jewel_id = jewelId, slot_index = m_iSlot });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI("Sound/UI/Jewel_Insert");
        VeEquipItemData? stored = VeItemEquUpgrade.Store(res.char_info, res.equipProto, res.change_list);
        if (res.char_info != null && VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true } screen)
            screen.Refresh();
        VeUITooltip_ItemEquipBase.RefreshTooltipEquip(stored);
        if (stored != null && VeUIManager.Instance.Get<VeUITooltip_ItemEquipJewel>() is { IsOpened: true } window)
        {
            window.Init(stored, window.m_ListEquipChar, window.m_bFromTooltip);
            window.Refresh();
        }
        if (VeUIManager.Instance.Get<VeUITooltip_ItemEquipJewelTotal>() is { IsOpened: true } total)
            total.Refresh();
        if (IsOpened)
            Close();
        return true;
    }
}
