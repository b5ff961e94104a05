/*
 * Shows the number of listed equipment items against the places of the user's slot row, and sells
 * the next row. The label and the offer both resolve EquipSlotId through SlotRow, so they start
 * from the same row. OnBtnAddSlot works out the offer and puts it in a buy alert, whose
 * confirmation sends the request. A successful answer updates the user data first, and Refresh
 * then redraws tab and label from it.
 */
using System;
using System.Threading.Tasks;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The equipment tab's capacity and its paid extension, row by row of the slot table.</summary>
public partial class VeUIInvenMain
{
    public const int ExtendMessage = 2000167;
    public const int MaxSlotTitle = 2000101;
    public const int MaxSlotText = 2000183;

    public Label? m_txEquipCount;

    public override void Refresh()
    {
        base.Refresh();
        Redraw();
    }

    public const int CapacityText = 2000132;

    /// <summary>"listed / places" of the current slot row: under a filter the listed count is the filtered one.</summary>
    public void RefreshEquipCapacity()
    {
        VeTableInvenEquSlotData? row = SlotRow(VeDataManager.Instance.User?.EquipSlotId ?? 0);
        if (row == null)
            return;
        // The shared list holds the entries of the tab on display, so its count is used only while
        // that is the equipment tab.
        int listed = list.Tab == EInvenTab.Equip ? list.Count : CountListedEquip();
        VeUIText.Set(m_txEquipCount, VeUICommonText.Str(CapacityText, listed.ToNumberString(), row.Slot.ToNumberString()));
    }

    /// <summary>The bag's slot row; a bag never extended (slot id 0) stands on the first row, as the server counts it.</summary>
    public static VeTableInvenEquSlotData? SlotRow(int slotId)
    {
        VeTableInvenEquSlot? table = VeTableManager.InvenEquSlot;
        if (table == null)
            return null;
        if (table[slotId] is { } row)
            return row;
        // A positive id with no row yields null rather than the first row, so the label keeps its
        // text and no extension is offered.
        if (slotId > 0)
            return null;
        VeTableInvenEquSlotData? first = null;
        foreach (VeTableInvenEquSlotData r in table)
            if (first == null || r.Id < first.Id)
                first = r;
        return first;
    }

    private int CountListedEquip()
    {
        // Collects into a throwaway list, as filling the shared one would replace the entries the
        // grid is showing.
        var probe = new VeUIInvenList();
        probe.Collect(EInvenTab.Equip, VeDataManager.Instance, EquipSource());
        return probe.Count;
    }

    /// <summary>The extension offer of the current row: (places added, extensions left, price), or none at the last row.</summary>
    public static (int Places, int Left, int Price)? NextExtension(int slotId)
    {
        VeTableInvenEquSlot? table = VeTableManager.InvenEquSlot;
        VeTableInvenEquSlotData? current = SlotRow(slotId);
        // Id 0 becomes the first row's id here, so that the steps below count from a real row.
        slotId = current?.Id ?? slotId;
        VeTableInvenEquSlotData? next = table?[slotId + 1];
        if (table == null || current == null || next == null)
            return null;
        // Counts consecutive ids up to the first gap: from row 1 with rows 1 to 4, last ends at 4
        // and 3 extensions are left. The price comes from the current row, not the next.
        int last = slotId;
        while (table[last + 1] != null)
            last++;
        return (next.Slot - current.Slot, last - slotId, current.ReqDia);
    }

    public void OnBtnAddSlot()
    {
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return;
        (int Places, int Left, int Price)? offer = NextExtension(user.EquipSlotId);
        if (offer == null)
        {
            VeUIUtils.DrawMessageBox(VeUICommonText.Str(MaxSlotTitle), VeUICommonText.Str(MaxSlotText), EMessageBox.Ok);
            return;
        }
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, this);
        if (alert == null)
            return;
        alert.SetText(VeUICommonText.Str(ExtendMessage, offer.Value.Places, offer.Value.Left), "", "");
        alert.SetCost(CostType.DiaFreeFirst, offer.Value.Price, 0);
        alert.SetOnConfirm(() => _ = ExtendEquipSlotAsync());
    }

    public async Task ExtendEquipSlotAsync()
    {
        try
        {
            (ZNResult result, EquipSlotExtendRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EquipSlotExtendReq, EquipSlotExtendRes>(this, new EquipSlotExtendReq());
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            VeUserDataChangeset.New(res.change_list).Apply();
            VeDataManager.Instance.User?.SetEquipSlotId(res.equip_slot_id);
            // The data above is updated even when the window's context is no longer valid; only
            // the redraw depends on it.
            if (context.IsValid)
                Refresh();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}
