using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The VIP shop: the server's set of goods for refresh id 4, its countdown to the next set, re-rolls at the
/// price rows' rising cost (no free one) and buys; a buy from a replaced set closes the shop.
/// </summary>
public class VeUISVipShop : VeUISShopPayList
{
    public const int VipRefreshId = (int)EShopRefreshType.VIP;

    private bool asked;
    private List<ShopRefreshResourceProto> goods = new();
    private ShopRefreshProto? refresh;

    /// <summary>Shows the set; the first time it asks the server for it.</summary>
    public void SetVipShop(int shortcutId)
    {
        if (!asked)
        {
            asked = true;
            _ = LoadAsync();
        }
        UpdateUI(shortcutId);
    }

    /// <summary>The re-roll price rows, by count.</summary>
    public static List<VeTableShopRefreshCostData> RerollPrices()
    {
        var prices = new List<VeTableShopRefreshCostData>();
        foreach (VeTableShopRefreshCostData r in VeTableManager.ShopRefreshCost ?? (IEnumerable<VeTableShopRefreshCostData>)Array.Empty<VeTableShopRefreshCostData>())
        {
            if ((int)r.ShopRefresh == VipRefreshId)
                prices.Add(r);
        }
        prices.Sort(static (a, b) => a.Cnt.CompareTo(b.Cnt));
        return prices;
    }

    protected override void Fill()
    {
        ShopRefreshProto? info = refresh;
        VeTableShopRefreshCostData? price = VeShopRefreshCycle.PriceRow(RerollPrices(), info?.turn_renew_cnt ?? 0);
        if (info != null)
        {
            DateTime at = FromSeconds(info.refresh_at);
            SetCountdown(() => "New goods in " + VeUIUtils.ConvertColonRemainDateTime(at));
        }
        SetInfo("", null, price == null ? "" : "Re-roll\n" + DiaText(price.ReqVal), price == null ? null : () => ConfirmReroll(price.ReqVal));
        foreach (ShopRefreshResourceProto good in goods)
        {
            VeTableShopRefreshResourceData? row = VeTableManager.ShopRefreshResource?[good.resource_id];
            if (row == null)
                continue;
            int unit = VeShopRefreshCycle.DiscountedPrice(row.ReqVal, row.Discount, good.discount);
            bool soldOut = VeUISVipShopItem.IsSoldOut(row.BuyMax, good.buy_cnt);
            int id = row.Id;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = VeUIShopPayMain.ElementText(row.RwdElement),
                Detail = row.BuyMax > 0 ? VeShopPayRules.LimitText(row.BuyMax, good.buy_cnt) : "",
                Mark = good.discount > 0 && good.discount < row.Discount.Length ? "-" + (int)Math.Round(row.Discount[good.discount] * 100) + "%" : "",
                Button = soldOut ? VeUIShopPayMain.TextSoldOut : DiaText(unit),
                Enabled = !soldOut,
                Row = good,
                OnBuy = soldOut ? null : () => AskBuy(row, unit),
            });
        }
    }

    public const int StrAskBuy = 2000382;
    public const int StrNoMaterial = 2000385;

    /// <summary>
    /// A cell's buy, one unit: a cost the player cannot pay never reaches the server; diamonds ask first, other
    /// costs buy at once.
    /// </summary>
    private void AskBuy(VeTableShopRefreshResourceData row, int unit)
    {
        var cost = (CostType)row.CostType;
        if (cost == CostType.Material)
        {
            if (row.CostItem == 0)
            {
                VeDebug.LogError("[VeUIShopJewBuyAlert/Init]ShopResource table ReqMatType 0.");
                return;
            }
            if (VeDataManager.Instance.Material.GetCount(row.CostItem) < unit)
            {
                VeUIUtils.DrawLineMsg(Str(StrNoMaterial));
                return;
            }
        }
        else if (!VeUIUtils.ReqCheckUserData(cost, row.CostItem, unit, true))
            return;
        int id = row.Id;
        if (cost is CostType.DiaFreeFirst or CostType.DiaPaidOnly)
        {
            VeTableRwdElementData? reward = VeTableManager.RewardElement?[row.RwdElement];
            string name = reward == null ? "" : VeUIUtils.GetItemName((RwdType)reward.Type, reward.Par);
            VeUIUtils.DrawMessageBox(Str(VeUIShopPayMain.StrNotice), (VeTableManager.GetString(StrAskBuy, name, 1) ?? "") + "\n" + DiaText(unit),
                EMessageBox.Ok_Cancel, () => _ = BuyAsync(id), null, EUIOpenType.PopUp);
            return;
        }
        _ = BuyAsync(id);
    }

    private void Redraw()
    {
        if (SceneObject.ActiveInHierarchy)
            UpdateUI();
    }

    private async Task LoadAsync()
    {
        (ZNResult result, ShopRefreshInfoRes res) = await ZNApiServer.Instance.Send<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = VipRefreshId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
        {
            asked = false;
            return;
        }
        refresh = res.refresh_info;
        goods = res.resource_list ?? new List<ShopRefreshResourceProto>();
        Redraw();
    }

    private void ConfirmReroll(int cost) =>
        VeUIUtils.DrawMessageBox(Str(VeUIShopPayMain.StrNotice), Str(VeUIShopPayMain.StrVipReroll) + "\n" + DiaText(cost), EMessageBox.Ok_Cancel,
            () => _ = RerollAsync(), null, EUIOpenType.PopUp);

    private async Task RerollAsync()
    {
        (ZNResult result, ShopRefreshRenewRes res) = await ZNApiServer.Instance.Send<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = VipRefreshId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset.New(res.change_list).Apply();
        refresh = res.refresh_info;
        goods = res.resource_list ?? new List<ShopRefreshResourceProto>();
        Redraw();
    }

    private async Task BuyAsync(int resourceId)
    {
        (ZNResult result, ShopRefreshBuyRes res) = await ZNApiServer.Instance.Send<ShopRefreshBuyReq, ShopRefreshBuyRes>(
            new ShopRefreshBuyReq { refresh_id = VipRefreshId, resource_id = resourceId, cnt = 1 }, skipFallbackErrorPopup: true);
        if (result == ZNResult.ZNR_SHOP_VIP_REFRESH)
        {
            // The set was replaced: the goods shown are gone, so the shop closes and shows the new set next time.
            VeUIUtils.DrawMessageBox(Str(VeUIShopPayMain.StrNotice), Str(VeUIShopPayMain.StrOutOfDate), EMessageBox.Ok, CloseAfterOutOfDate, null, EUIOpenType.PopUp);
            return;
        }
        if (result != ZNResult.ZNR_SUCCESS || res == null)
        {
            VeUIUtils.DrawMessageBox(Str(VeUIShopPayMain.StrNotice), VeShopTestStore.RefusedText, EMessageBox.Ok, null, null, EUIOpenType.PopUp);
            return;
        }
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        set.DrawPlusDeltaMessages(true);
        ShopRefreshResourceProto? good = goods.Find(g => g.resource_id == resourceId);
        if (good != null)
            good.buy_cnt = res.buy_cnt;
        Redraw();
    }

    private void CloseAfterOutOfDate()
    {
        asked = false;
        goods = new List<ShopRefreshResourceProto>();
        Window?.Close();
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIShopMain>()?.Close();
    }
}
