/*
 * Builds the special tab's lists for the VIP fund, the VIP shop and the VIP exp shop, and sends
 * what their buttons ask to the server. Each build method adds entries to the list on show, and an
 * entry's OnBuy starts an async request. A successful reply is applied to the player's data first
 * and the list redrawn after, because the rows are computed from that data. The fund and exp shop
 * read VipBenefit, while the VIP shop reads vipRefresh and vipGoods, which its first build
 * requests.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The VIP rows of the special tab: the fund, the VIP shop (refresh id 4) and the VIP exp shop.</summary>
public partial class VeUIShopPayMain
{
    /// <summary>
    /// Goes out as refresh_id in the load, re-roll and buy requests, and picks this shop's rows
    /// from the cost table.
    /// </summary>
    public const int VipRefreshId = (int)EShopRefreshType.VIP;

    /// <summary>
    /// Limits the load to one request however often the shop is rebuilt; CloseAfterOutOfDate clears
    /// it so the next build asks again.
    /// </summary>
    private bool vipShopAsked;

    private static string DiaText(long amount) => amount.ToNumberString() + " Dia";

    private void BuildFund()
    {
        VeTableShopVipFund? funds = VeTableManager.Fund;
        if (funds == null)
            return;
        int level = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        foreach (VeTableShopVipFundData fund in funds)
        {
            // A fund without a positive cost is not offered, and its reward rows are left out with
            // it.
            if (fund.CostVal <= 0)
                continue;
            // Null means not bought; a record also tells how far the rewards were claimed.
            ShopVipFundProto? held = VeDataManager.Instance.VipBenefit.ShopVipFundList.Find(f => f.meta_id == fund.Id);
            int fundId = fund.Id;
            Entries.Add(new VeShopPayEntry
            {
                Id = fund.Id,
                Name = Text(fund.Title),
                Detail = "Buy once, then claim a reward at each VIP level." + (fund.RwdElement > 0 ? "\nAt once: " + ElementText(fund.RwdElement) : ""),
                Button = held != null ? TextBought : DiaText(fund.CostVal),
                Enabled = held == null,
                OnBuy = held != null ? null : () => VeUIUtils.DrawMessageBox(Str(StrNotice), Str(StrFundBuy) + "\n" + DiaText(fund.CostVal),
                    EMessageBox.Ok_Cancel, () => _ = BuyFundAsync(fundId), null, EUIOpenType.PopUp),
            });
            var rewards = new List<VeTableShopVipFundRewardData>();
            foreach (VeTableShopVipFundRewardData r in VeTableManager.FundReward ?? (IEnumerable<VeTableShopVipFundRewardData>)Array.Empty<VeTableShopVipFundRewardData>())
            {
                if (r.ShopVipFund == fund.Id)
                    rewards.Add(r);
            }
            // Id order is claim order: the Find for the next reward takes the first match, so it
            // needs the sorted list.
            rewards.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            int claimed = held?.rewarded_meta_id ?? 0;
            // With rewards 11, 12 and 13 and 11 claimed, next is 12; with 13 claimed nothing is
            // left and next is 0.
            int next = rewards.Find(r => r.Id > claimed)?.Id ?? 0;
            foreach (VeTableShopVipFundRewardData r in rewards)
            {
                // Several rewards can be claimable at once, but only the next one sends a claim.
                // With 11 claimed and the levels of 12 and 13 reached, 12 claims and 13 shows the
                // out-of-order message.
                FundCell cell = FundState(held != null, claimed, next, r.Id, r.Level, level);
                int rewardId = r.Id;
                Entries.Add(new VeShopPayEntry
                {
                    Id = r.Id,
                    Name = "   VIP " + r.Level,
                    Detail = "   " + ElementText(r.RwdElement),
                    Button = cell switch { FundCell.Claimed => TextClaimed, FundCell.Claimable => TextClaim, _ => TextLocked },
                    Enabled = cell == FundCell.Claimable,
                    OnBuy = cell switch
                    {
                        FundCell.Claimable when rewardId == next => () => _ = ClaimFundAsync(fundId, rewardId),
                        FundCell.Claimable => () => VeUIUtils.DrawLineMsg(Str(StrFundOutOfOrder)),
                        _ => null,
                    },
                });
            }
        }
    }

    /// <summary>
    /// BuildFund turns this state into the button's text, whether it is enabled and what a tap
    /// does.
    /// </summary>
    public enum FundCell
    {
        Locked,
        Claimable,
        Claimed,
    }

    /// <summary>
    /// A fund reward's button: claimed up to the last claimed id; claimable once bought and the level is reached
    /// (tapping one out of order only says so); else locked.
    /// </summary>
    public static FundCell FundState(bool bought, int claimedId, int nextId, int rewardId, int needLevel, int vipLevel)
    {
        // Tested first, so a claimed reward stays claimed whatever the level.
        if (rewardId <= claimedId)
            return FundCell.Claimed;
        // The reward need not be the next one: claimedId 11, nextId 12, rewardId 13, needLevel 3
        // and vipLevel 5 give Claimable when bought.
        return bought && vipLevel >= needLevel && nextId > 0 ? FundCell.Claimable : FundCell.Locked;
    }

    private async Task BuyFundAsync(int fundId)
    {
        (ZNResult result, ShopVipFundBuyRes res) = await ZNApiServer.Instance.Send<ShopVipFundBuyReq, ShopVipFundBuyRes>(new ShopVipFundBuyReq { meta_id = fundId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset.New(res.change_list).Apply();
        // Must come before Rebuild, since BuildFund takes a fund as bought only when its record is
        // in this list.
        VeDataManager.Instance.VipBenefit.UpdateShopVipFund(res.shop_vip_fund);
        VeUIUtils.DrawLineMsg(Str(StrFundBought));
        Rebuild();
    }

    private async Task ClaimFundAsync(int fundId, int rewardId)
    {
        (ZNResult result, ShopVipFundRewardRes res) = await ZNApiServer.Instance.Send<ShopVipFundRewardReq, ShopVipFundRewardRes>(
            new ShopVipFundRewardReq { meta_id = fundId, reward_meta_id = rewardId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        VeDataManager.Instance.VipBenefit.UpdateShopVipFund(res.shop_vip_fund);
        ShowRewards(set);
        // A claimed reward never keeps its button: the fund redraws itself at once.
        UpdateFundShopUI();
        // UpdateFundShopUI does nothing outside the special tab, and the player may have switched
        // tab or sub-tab while the reply was awaited, so those cases rebuild here.
        if (currentTab != EShopPayTab.SPECIAL || CurrentSubTab != (int)ESpecialPackageTab.Fund)
            Rebuild();
    }

    // ---- VIP shop ----

    private void BuildVipShop()
    {
        if (!vipShopAsked)
        {
            // Set before sending, so a rebuild while the reply is pending does not send a second
            // request.
            vipShopAsked = true;
            _ = LoadVipShopAsync();
        }
        // Null until a reply has landed; the shop then draws with a turn count of 0 and no
        // countdown.
        ShopRefreshProto? info = vipRefresh;
        List<VeTableShopRefreshCostData> prices = VipRerollPrices();
        int turn = info?.turn_renew_cnt ?? 0;
        VeTableShopRefreshCostData? price = VeShopRefreshCycle.PriceRow(prices, turn);
        if (info != null)
        {
            // The end time is converted once, while the text is worked out anew on each call of
            // tickText.
            DateTime at = FromSeconds(info.refresh_at);
            tickText = () => "New goods in " + VeUIUtils.ConvertColonRemainDateTime(at);
        }
        // Without a price row the re-roll button gets an empty label and no action.
        SetInfo("", null, price == null ? "" : "Re-roll\n" + DiaText(price.ReqVal), price == null ? null : () => ConfirmReroll(price.ReqVal));
        foreach (ShopRefreshResourceProto good in vipGoods)
        {
            VeTableShopRefreshResourceData? row = VeTableManager.ShopRefreshResource?[good.resource_id];
            if (row == null)
                continue;
            // The good's discount is an index into the row's Discount table, not a percentage. If
            // index 2 holds 0.3, the mark reads "-30%"; index 0 or one past the table shows no
            // mark.
            int unit = VeShopRefreshCycle.DiscountedPrice(row.ReqVal, row.Discount, good.discount);
            // A BuyMax of 0 means no limit, so such a good never sells out; with BuyMax 3, the
            // third buy closes it.
            bool soldOut = row.BuyMax > 0 && good.buy_cnt >= row.BuyMax;
            int id = row.Id;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = ElementText(row.RwdElement),
                Detail = row.BuyMax > 0 ? VeShopPayRules.LimitText(row.BuyMax, good.buy_cnt) : "",
                Mark = good.discount > 0 && good.discount < row.Discount.Length ? "-" + (int)Math.Round(row.Discount[good.discount] * 100) + "%" : "",
                Button = soldOut ? TextSoldOut : DiaText(unit),
                Enabled = !soldOut,
                OnBuy = soldOut ? null : () => _ = BuyVipGoodAsync(id),
            });
        }
    }

    private static List<VeTableShopRefreshCostData> VipRerollPrices()
    {
        var prices = new List<VeTableShopRefreshCostData>();
        foreach (VeTableShopRefreshCostData r in VeTableManager.ShopRefreshCost ?? (IEnumerable<VeTableShopRefreshCostData>)Array.Empty<VeTableShopRefreshCostData>())
        {
            if ((int)r.ShopRefresh == VipRefreshId)
                prices.Add(r);
        }
        // PriceRow receives the rows by rising Cnt, whatever their order in the table.
        prices.Sort(static (a, b) => a.Cnt.CompareTo(b.Cnt));
        return prices;
    }

    private async Task LoadVipShopAsync()
    {
        (ZNResult result, ShopRefreshInfoRes res) = await ZNApiServer.Instance.Send<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = VipRefreshId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        vipRefresh = res.refresh_info;
        // An absent list becomes an empty one, because BuildVipShop loops over it and
        // BuyVipGoodAsync searches it without a null check.
        vipGoods = res.resource_list ?? new List<ShopRefreshResourceProto>();
        RebuildVipShop();
    }

    /// <summary>
    /// Replies can land after the player has moved on; the new state is kept, but only a visible
    /// VIP shop is redrawn.
    /// </summary>
    private void RebuildVipShop()
    {
        if (currentTab == EShopPayTab.SPECIAL && CurrentSubTab == (int)ESpecialPackageTab.VipShop)
            Rebuild();
    }

    /// <summary>
    /// The cost is only shown here; the re-roll request does not carry it.
    /// </summary>
    private void ConfirmReroll(int cost)
    {
        VeUIUtils.DrawMessageBox(Str(StrNotice), Str(StrVipReroll) + "\n" + DiaText(cost), EMessageBox.Ok_Cancel,
            () => _ = RerollAsync(), null, EUIOpenType.PopUp);
    }

    private async Task RerollAsync()
    {
        (ZNResult result, ShopRefreshRenewRes res) = await ZNApiServer.Instance.Send<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = VipRefreshId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset.New(res.change_list).Apply();
        // The new record also brings the turn count that picks the next re-roll's price.
        vipRefresh = res.refresh_info;
        vipGoods = res.resource_list ?? new List<ShopRefreshResourceProto>();
        RebuildVipShop();
    }

    private async Task BuyVipGoodAsync(int resourceId)
    {
        (ZNResult result, ShopRefreshBuyRes res) = await ZNApiServer.Instance.Send<ShopRefreshBuyReq, ShopRefreshBuyRes>(
            new ShopRefreshBuyReq { refresh_id = VipRefreshId, resource_id = resourceId, cnt = 1 }, skipFallbackErrorPopup: true);
        // Tested before the general failure, which would otherwise report a replaced set as a
        // plain refusal.
        if (result == ZNResult.ZNR_SHOP_VIP_REFRESH)
        {
            // The set was replaced: the goods shown are gone, so the shop closes and shows the new set next time.
            VeUIUtils.DrawMessageBox(Str(StrNotice), Str(StrOutOfDate), EMessageBox.Ok, CloseAfterOutOfDate, null, EUIOpenType.PopUp);
            return;
        }
        if (result != ZNResult.ZNR_SUCCESS || res == null)
        {
            VeUIUtils.DrawMessageBox(Str(StrNotice), VeShopTestStore.RefusedText, EMessageBox.Ok, null, null, EUIOpenType.PopUp);
            return;
        }
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        set.DrawPlusDeltaMessages(true);
        // Looked up again by id, since a re-roll during the wait may have replaced the list; a
        // good no longer there is skipped.
        ShopRefreshResourceProto? good = vipGoods.Find(g => g.resource_id == resourceId);
        if (good != null)
            good.buy_cnt = res.buy_cnt;
        RebuildVipShop();
    }

    private void CloseAfterOutOfDate()
    {
        // The next build then requests the new set, and the emptied list keeps the old goods from
        // showing until it arrives.
        vipShopAsked = false;
        vipGoods = new List<ShopRefreshResourceProto>();
        Close();
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIShopMain>()?.Close();
    }

    // ---- VIP exp shop ----

    private void BuildExpShop()
    {
        int level = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        VeTableShopVipExpData? row = null;
        foreach (VeTableShopVipExpData r in VeTableManager.ShopVipExp ?? (IEnumerable<VeTableShopVipExpData>)Array.Empty<VeTableShopVipExpData>())
        {
            if (r.VipLv == level)
            {
                row = r;
                break;
            }
        }
        // Without a row for exactly this VIP level the list stays empty, box row included. The
        // length check also protects the Clamp below, which throws when its upper bound is -1.
        if (row == null || row.ReqDia.Length == 0)
            return;
        int today = ExpBuysToday(VeDataManager.Instance.VipBenefit.ShopVipExp, VeTime.NowOnBaseTimeZone);
        bool open = today < row.BuyMax;
        // The price follows the day's buys and stays at the last step: with prices 100, 200 and
        // 300, the first buy costs 100 and the sixth 300.
        int price = row.ReqDia[Math.Clamp(today, 0, row.ReqDia.Length - 1)];
        Entries.Add(new VeShopPayEntry
        {
            Id = row.Id,
            Name = ElementText(row.RwdElement),
            Detail = $"Bought today {today} / {row.BuyMax}",
            Button = open ? DiaText(price) : TextSoldOut,
            Enabled = open,
            OnBuy = open ? () => _ = BuyExpAsync() : null,
        });
        VeTableRwdElementData? box = VeTableManager.RewardElement?[row.RwdElement];
        // The count is taken at drawing time, and "Use all" sends this number.
        int held = box == null ? 0 : VeDataManager.Instance.Material.GetCount(box.Par);
        if (box != null)
        {
            int boxId = box.Par;
            Entries.Add(new VeShopPayEntry
            {
                Id = -1,
                Name = "Open VIP exp boxes",
                Detail = $"Held {held}",
                Button = held > 0 ? "Use all" : "None held",
                Enabled = held > 0,
                OnBuy = held > 0 ? () => _ = OpenBoxesAsync(boxId, held, this) : null,
            });
        }
    }

    /// <summary>Buys of the base-zone day of the last buy; a last buy of an earlier day counts as none.</summary>
    public static int ExpBuysToday(ShopVipExpProto info, DateTime baseNow)
    {
        if (info.last_buy_time <= 0)
            return 0;
        // Compares calendar dates, not elapsed hours: 3 buys ending at 23:50 count as 0 at 00:10.
        return VeTime.ConvertToLocalTime((double)info.last_buy_time, true).Date == baseNow.Date ? info.buy_cnt : 0;
    }

    private async Task BuyExpAsync()
    {
        (ZNResult result, ShopVipExpBuyRes res) = await ZNApiServer.Instance.Send<ShopVipExpBuyReq, ShopVipExpBuyRes>(new ShopVipExpBuyReq());
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        ShowRewards(set);
        // Must come before Rebuild, as BuildExpShop takes the day's count and price from this
        // record.
        VeDataManager.Instance.VipBenefit.UpdateShopVipExp(res.shop_vip_exp_info);
        Rebuild();
    }

    /// <summary>Opens held VIP exp boxes; the server raises the level, the window redraws.</summary>
    public static async Task OpenBoxesAsync(int materialId, int count, VeUIWindow? redraw)
    {
        (ZNResult result, VipExpBoxOpenRes res) = await ZNApiServer.Instance.Send<VipExpBoxOpenReq, VipExpBoxOpenRes>(
            new VipExpBoxOpenReq { item_mat_id = materialId, count = count });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // The VIP level and exp join the changeset before Apply, so they land together with the
        // item changes.
        VeUserDataChangeset.New(res.change_list).VipLvExp(res.vip_lv, res.vip_exp).Apply().DrawPlusDeltaMessages(true);
        VeDataManager.Instance.VipBenefit.UpdateShopVipExp(res.shop_vip_exp);
        redraw?.Refresh();
    }
}
