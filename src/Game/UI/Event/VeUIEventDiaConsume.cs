/*
 * Supplies the consume-specific part of the diamond event window: which table rows apply, how far
 * the player has spent, and the two server requests. The base class drives it, binding the rows in
 * Init, fetching the record on setup and refresh, then filling cells and sending claims.
 * OnBtnShortcut is not overridden, and the base gives these cells no shortcut handler.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The diamond-consume event: a reward at each goal of diamonds spent, claimed in order; no go-to.</summary>
public class VeUIEventDiaConsume : VeUIEventDiaMain
{
    public VeTableEventDiaConsumeData? eventDiaConsumeData;
    /// <summary>
    /// Kept in table order, which is also the order in which steps are claimed.
    /// </summary>
    public List<VeTableEventDiaConsumeRewardData> eventRewardDataList = new();
    public EventDiaConsumeProto diaConsumeProto = new();

    public override VeUIEventDiaRewardCell.ECellType CellType => VeUIEventDiaRewardCell.ECellType.DiaConsume;

    /// <summary>
    /// 0 without a type row, which makes the base skip the info request.
    /// </summary>
    public override int MetaId => eventDiaConsumeData?.Id ?? 0;

    public override int RowCount => eventRewardDataList.Count;

    protected override void BindKind(VeTableEventMainData eventRow)
    {
        eventDiaConsumeData = VeTableManager.EventDiaConsume?[eventRow.EventDiaConsume];
        int id = MetaId;
        // A missing reward table gives an empty list, so RowCount is 0 and no cell is bound.
        eventRewardDataList = VeTableManager.EventDiaConsumeReward?.FindAll(r => r.EventDiaConsume == id) ?? new();
    }

    protected override (int desc, string image) Header() => (eventDiaConsumeData?.DiaConsumeDesc ?? 0, eventDiaConsumeData?.DiaConsumeDescImage ?? "");

    protected override async Task<bool> SendInfoAsync()
    {
        (ZNResult result, EventDiaConsumeInfoRes res, _) = await ZNApiServer.Instance.Send<EventDiaConsumeInfoReq, EventDiaConsumeInfoRes>(this, new EventDiaConsumeInfoReq { meta_id = MetaId });
        if (result != ZNResult.ZNR_SUCCESS)
            return false;
        // If the answer carries no record, the last one stays in use.
        diaConsumeProto = res.dia_consume ?? diaConsumeProto;
        return true;
    }

    protected override void BindCell(int index, VeUIEventDiaRewardCell cell)
    {
        VeTableEventDiaConsumeRewardData row = eventRewardDataList[index];
        // The goal is the row's ConsumeAmount and the progress is the total spent; the cell
        // derives its status from both and from rewarded_step.
        cell.SetEventData(CellType, row.RwdFix, eventMainData?.EndAt, row.ConsumeAmount, diaConsumeProto.dia_consume, index, diaConsumeProto.rewarded_step);
    }

    protected override async Task<bool> SendClaimAsync(int index)
    {
        // Steps count from 1: with rewarded_step at 0 the first claim asks for step 1.
        var req = new EventDiaConsumeRewardReq { meta_id = MetaId, step = diaConsumeProto.rewarded_step + 1 };
        (ZNResult result, EventDiaConsumeRewardRes res, _) = await ZNApiServer.Instance.Send<EventDiaConsumeRewardReq, EventDiaConsumeRewardRes>(this, req);
        LastClaimResult = result;
        if (result != ZNResult.ZNR_SUCCESS)
            return false;
        // The server's step replaces the local one, so the redraw after the claim shows this row
        // as received.
        diaConsumeProto.rewarded_step = res.rewarded_step;
        ApplyGains(res.item_change_list);
        return true;
    }
}
