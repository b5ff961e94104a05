/*
 * Builds up to two entries for the player's VIP level: one sells exp at a price that depends on
 * today's buys, the other opens the held boxes of the same reward. Fill reads the user, the tables
 * and the stored buy info. Buying goes through a confirmation and a diamond check, while opening
 * is sent straight from the tap. Both apply the server's change list and store the returned buy
 * info before the redraw, so the next fill shows the new count and price.
 */
using System;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The VIP exp shop: today's exp buy at its rising price, and the held VIP exp boxes opened at once.</summary>
public class VeUISVipExpShop : VeUISShopPayList
{
    public const int StrBoughtToday = 2547946;
    public const int StrHeld = 2001039;
    public const int StrUseAll = 2547947;
    public const int StrNoneHeld = 2547948;

    public const int StrOpenBoxes = 2002280;
    public const int StrBuyConfirm = 2002273;

    public void SetView() => UpdateUI();

    /// <summary>Buys of the base-zone day of the last buy; a last buy of an earlier day counts as none.</summary>
    public static int ExpBuysToday(ShopVipExpProto info, DateTime baseNow)
    {
        if (info.last_buy_time <= 0)
            return 0;
        // Only the dates are compared, so baseNow must be in the base zone too: three buys made
        // late yesterday count as 0 just after midnight there.
        return VeTime.ConvertToLocalTime((double)info.last_buy_time, true).Date == baseNow.Date ? info.buy_cnt : 0;
    }

    protected override void Fill()
    {
        int level = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        VeTableShopVipExpData? row = null;
        foreach (VeTableShopVipExpData r in VeTableManager.ShopVipExp ?? (System.Collections.Generic.IEnumerable<VeTableShopVipExpData>)Array.Empty<VeTableShopVipExpData>())
        {
            if (r.VipLv == level)
            {
                row = r;
                break;
            }
        }
        // A level without a row, or a row without prices, leaves the list empty; the clamp below
        // needs at least one price.
        if (row == null || row.ReqDia.Length == 0)
            return;
        int today = ExpBuysToday(VeDataManager.Instance.VipBenefit.ShopVipExp, VeTime.NowOnBaseTimeZone);
        bool open = today < row.BuyMax;
        // The number of buys made today picks the price, and the last one repeats past the end:
        // with prices 10, 20, 30, the first buy costs 10, the third 30 and a fifth still 30.
        int price = row.ReqDia[Math.Clamp(today, 0, row.ReqDia.Length - 1)];
        VeTableRwdElementData? box = VeTableManager.RewardElement?[row.RwdElement];
        // The price is a figure beside the cell's diamond mark.
        Entries.Add(new VeShopPayEntry
        {
            Id = row.Id,
            Name = VeUIShopPayMain.ElementText(row.RwdElement),
            Detail = VeUICommonText.Str(StrBoughtToday, today, row.BuyMax),
            Button = open ? price.ToNumberString() : VeUIShopPayMain.TextSoldOut,
            Enabled = open,
            OnBuy = open ? () => OnBtnBuy(price) : null,
            Row = box == null ? null : new VipExpLook((RwdType)box.Type, box.Par, true),
        });
        // The reward element's Par serves as the material id of the box, both for this count and
        // for the open request.
        int held = box == null ? 0 : VeDataManager.Instance.Material.GetCount(box.Par);
        // Without an element row there is no box to count or open, so only the buy entry is shown,
        // without its picture.
        if (box != null)
        {
            int boxId = box.Par;
            Entries.Add(new VeShopPayEntry
            {
                Id = -1,
                Name = VeUICommonText.Str(StrOpenBoxes),
                Detail = VeUICommonText.Str(StrHeld, held.ToNumberString()),
                Button = VeUICommonText.Str(held > 0 ? StrUseAll : StrNoneHeld),
                Enabled = held > 0,
                OnBuy = held > 0 ? () => _ = OpenAndRedrawAsync(boxId, held) : null,
                Row = new VipExpLook((RwdType)box.Type, box.Par, false),
            });
        }
    }

    /// <summary>A buy spends diamonds, so it asks first with the price; its OK checks the diamonds before it sends.</summary>
    public VeUIBuyAlert? OnBtnBuy(int price)
    {
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, Window ?? VeUIManager.Instance.CurrentWindow);
        if (alert == null)
            return null;
        alert.SetText(VeUICommonText.Str(StrBuyConfirm), null, null);
        alert.SetCost(CostType.DiaFreeFirst, price, 0);
        // The confirmation keeps the price drawn with the entry; it is used for the diamond check
        // and is not part of the request.
        alert.SetOnConfirm(() => _ = BuyExpAsync(price));
        return alert;
    }

    private async Task BuyExpAsync(int price)
    {
        if (!VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, price, true))
            return;
        (ZNResult result, ShopVipExpBuyRes res) = await ZNApiServer.Instance.Send<ShopVipExpBuyReq, ShopVipExpBuyRes>(new ShopVipExpBuyReq());
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        VeUIShopPayMain.ShowRewards(set);
        // Must come before UpdateUI, because Fill takes today's count, and with it the next price,
        // from this stored info.
        VeDataManager.Instance.VipBenefit.UpdateShopVipExp(res.shop_vip_exp_info);
        UpdateUI();
    }

    private async Task OpenAndRedrawAsync(int materialId, int count)
    {
        // A failed open leaves the list as it was drawn.
        if (await OpenBoxesAsync(materialId, count))
            UpdateUI();
    }

    /// <summary>Opens held VIP exp boxes; the server raises the level. True when it answered.</summary>
    public static async Task<bool> OpenBoxesAsync(int materialId, int count)
    {
        (ZNResult result, VipExpBoxOpenRes res) = await ZNApiServer.Instance.Send<VipExpBoxOpenReq, VipExpBoxOpenRes>(
            new VipExpBoxOpenReq { item_mat_id = materialId, count = count });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        // The level and exp come beside the change list, so they are added to the set before Apply
        // puts it all in force.
        VeUserDataChangeset.New(res.change_list).VipLvExp(res.vip_lv, res.vip_exp).Apply().DrawPlusDeltaMessages(true);
        // Being static, this method redraws no shop; the caller does that when it gets true.
        VeDataManager.Instance.VipBenefit.UpdateShopVipExp(res.shop_vip_exp);
        return true;
    }
}
