/*
 * Supplies the charge-specific part of the diamond event window: table rows, the player's record,
 * and the info and claim requests. The base class calls BindKind from Init, SendInfoAsync on setup
 * and refresh, BindCell for each visible row and SendClaimAsync on a claim. All of them share
 * diaChargeProto, whose rewarded_step decides which row comes next.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The diamond-charge event: a reward at each goal of diamonds charged, claimed in order; the go-to opens the dia shop.</summary>
public class VeUIEventDiaCharge : VeUIEventDiaMain
{
    public VeTableEventDiaChargeData? eventDiaChargeData;
    /// <summary>
    /// Row order matters: a row's index is compared with rewarded_step.
    /// </summary>
    public List<VeTableEventDiaChargeRewardData> eventRewardDataList = new();
    /// <summary>
    /// Starts as an empty record so that cells can be bound before an answer arrives.
    /// </summary>
    public EventDiaChargeProto diaChargeProto = new();

    public override VeUIEventDiaRewardCell.ECellType CellType => VeUIEventDiaRewardCell.ECellType.DiaCharge;

    public override int MetaId => eventDiaChargeData?.Id ?? 0;

    public override int RowCount => eventRewardDataList.Count;

    protected override void BindKind(VeTableEventMainData eventRow)
    {
        eventDiaChargeData = VeTableManager.EventDiaCharge?[eventRow.EventDiaCharge];
        // Read after the type row is set, because MetaId derives from it; earlier it would give
        // the previous event's id.
        int id = MetaId;
        eventRewardDataList = VeTableManager.EventDiaChargeReward?.FindAll(r => r.EventDiaCharge == id) ?? new();
    }

    protected override (int desc, string image) Header() => (eventDiaChargeData?.DiaChargeDesc ?? 0, eventDiaChargeData?.DiaChargeDescImage ?? "");

    protected override async Task<bool> SendInfoAsync()
    {
        (ZNResult result, EventDiaChargeInfoRes res, _) = await ZNApiServer.Instance.Send<EventDiaChargeInfoReq, EventDiaChargeInfoRes>(this, new EventDiaChargeInfoReq { meta_id = MetaId });
        if (result != ZNResult.ZNR_SUCCESS)
            return false;
        // A successful answer without a record keeps the one held, and the list is still rebuilt.
        diaChargeProto = res.dia_charge ?? diaChargeProto;
        return true;
    }

    protected override void BindCell(int index, VeUIEventDiaRewardCell cell)
    {
        VeTableEventDiaChargeRewardData row = eventRewardDataList[index];
        cell.SetEventData(CellType, row.RwdFix, eventMainData?.EndAt, row.ChargeAmount, diaChargeProto.dia_charge, index, diaChargeProto.rewarded_step);
    }

    protected override async Task<bool> SendClaimAsync(int index)
    {
        // The step comes from the record, not from index. The cell lets through only the row whose
        // index equals rewarded_step, so index 2 claims step 3.
        var req = new EventDiaChargeRewardReq { meta_id = MetaId, step = diaChargeProto.rewarded_step + 1 };
        (ZNResult result, EventDiaChargeRewardRes res, _) = await ZNApiServer.Instance.Send<EventDiaChargeRewardReq, EventDiaChargeRewardRes>(this, req);
        LastClaimResult = result;
        if (result != ZNResult.ZNR_SUCCESS)
            return false;
        // Must be stored before returning true, since the caller then redraws the rows from it.
        diaChargeProto.rewarded_step = res.rewarded_step;
        ApplyGains(res.item_change_list);
        return true;
    }

    /// <summary>
    /// The row is ignored: every row leads to the shop with target 0.
    /// </summary>
    public override void OnBtnShortcut(int index) => VeUIUtils.GoShortcut(ShortCutType.SC_Shop_Dia, 0);
}
