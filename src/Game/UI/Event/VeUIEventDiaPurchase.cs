/*
 * Supplies the purchase-specific part of the diamond event window, where progress is kept per shop
 * product instead of as one running step. The base class binds the rows in Init, fetches the
 * record on setup and refresh, and calls BindCell and SendClaimAsync by row index. Both go from
 * the row to its ShopDia id and use EntryOf to find the matching counts in diaPurchaseProto.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The diamond-purchase event: each listed dia-shop product pays once per counted purchase up to its cap, in any
/// order; the go-to opens the dia shop at the row's product.
/// </summary>
public class VeUIEventDiaPurchase : VeUIEventDiaMain
{
    public VeTableEventDiaPurchaseData? eventDiaPurchaseData;
    public List<VeTableEventDiaPurchaseRewardData> eventRewardDataList = new();
    /// <summary>
    /// Empty until the first answer; EntryOf then finds nothing and the counts read as 0.
    /// </summary>
    public EventDiaPurchaseProto diaPurchaseProto = new();

    public override VeUIEventDiaRewardCell.ECellType CellType => VeUIEventDiaRewardCell.ECellType.DiaPurchase;

    public override int MetaId => eventDiaPurchaseData?.Id ?? 0;

    public override int RowCount => eventRewardDataList.Count;

    protected override void BindKind(VeTableEventMainData eventRow)
    {
        eventDiaPurchaseData = VeTableManager.EventDiaPurchase?[eventRow.EventDiaPurchase];
        // Taken once the type row is in place, as MetaId reads from that row.
        int id = MetaId;
        eventRewardDataList = VeTableManager.EventDiaPurchaseReward?.FindAll(r => r.EventDiaPurchase == id) ?? new();
    }

    protected override (int desc, string image) Header() => (eventDiaPurchaseData?.DiaPurchaseDesc ?? 0, eventDiaPurchaseData?.DiaPurchaseDescImage ?? "");

    protected override async Task<bool> SendInfoAsync()
    {
        (ZNResult result, EventDiaPurchaseInfoRes res, _) = await ZNApiServer.Instance.Send<EventDiaPurchaseInfoReq, EventDiaPurchaseInfoRes>(this, new EventDiaPurchaseInfoReq { meta_id = MetaId });
        if (result != ZNResult.ZNR_SUCCESS)
            return false;
        // A success without a record leaves the previous counts standing.
        diaPurchaseProto = res.dia_purchase ?? diaPurchaseProto;
        return true;
    }

    /// <summary>The record's entry for a product; none when the server has not counted it.</summary>
    public EventDiaPurchaseRewardProto? EntryOf(int shopDia) => diaPurchaseProto.purchase_reward_list?.Find(e => e.shop_dia_meta_id == shopDia);

    protected override void BindCell(int index, VeUIEventDiaRewardCell cell)
    {
        VeTableEventDiaPurchaseRewardData row = eventRewardDataList[index];
        EventDiaPurchaseRewardProto? entry = EntryOf(row.ShopDia);
        // A product without an entry counts 0 claims and 0 purchases, so with a cap above 0 its
        // row is Incomplete and offers the go-to.
        cell.SetEventDataPurchase(CellType, row.RwdFix, eventMainData?.EndAt, row.RwdMax, entry?.rewarded_cnt ?? 0, entry?.purchase_cnt ?? 0, index, row.ShopDia);
    }

    protected override async Task<bool> SendClaimAsync(int index)
    {
        // The claim names the product, not a step, which is why rows can be claimed in any order.
        // The id is kept to find the same entry after the await.
        int shopDia = eventRewardDataList[index].ShopDia;
        var req = new EventDiaPurchaseRewardReq { meta_id = MetaId, shop_dia_meta_id = shopDia };
        (ZNResult result, EventDiaPurchaseRewardRes res, _) = await ZNApiServer.Instance.Send<EventDiaPurchaseRewardReq, EventDiaPurchaseRewardRes>(this, req);
        LastClaimResult = result;
        if (result != ZNResult.ZNR_SUCCESS)
            return false;
        // Stores the server's claim count before the redraw. With 2 purchases and a count going
        // from 0 to 1, the row stays claimable.
        if (EntryOf(shopDia) is { } entry)
            entry.rewarded_cnt = res.rewarded_cnt;
        ApplyGains(res.item_change_list);
        return true;
    }

    public override void OnBtnShortcut(int index)
    {
        // An index outside the list opens nothing.
        if (index >= 0 && index < eventRewardDataList.Count)
            VeUIUtils.GoShortcut(ShortCutType.SC_Shop_Dia, eventRewardDataList[index].ShopDia);
    }
}
