using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The VIP fund: each fund bought once for diamonds, then one reward per VIP level, claimed in order.</summary>
public class VeUISFund : VeUISShopPayList
{
    public enum FundCell
    {
        Locked,
        Claimable,
        Claimed,
    }

    public void SetFund(int shortcutId) => UpdateUI(shortcutId);

    /// <summary>
    /// A fund reward's button: claimed up to the last claimed id; claimable once bought and the level is reached
    /// (tapping one out of order only says so); else locked.
    /// </summary>
    public static FundCell FundState(bool bought, int claimedId, int nextId, int rewardId, int needLevel, int vipLevel)
    {
        if (rewardId <= claimedId)
            return FundCell.Claimed;
        return bought && vipLevel >= needLevel && nextId > 0 ? FundCell.Claimable : FundCell.Locked;
    }

    protected override void Fill()
    {
        VeTableShopVipFund? funds = VeTableManager.Fund;
        if (funds == null)
            return;
        int level = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        foreach (VeTableShopVipFundData fund in funds)
        {
            if (fund.CostVal <= 0)
                continue;
            ShopVipFundProto? held = VeDataManager.Instance.VipBenefit.ShopVipFundList.Find(f => f.meta_id == fund.Id);
            int fundId = fund.Id;
            Entries.Add(new VeShopPayEntry
            {
                Id = fund.Id,
                Name = Str(fund.Title),
                Detail = "Buy once, then claim a reward at each VIP level." + (fund.RwdElement > 0 ? "\nAt once: " + VeUIShopPayMain.ElementText(fund.RwdElement) : ""),
                Button = held != null ? VeUIShopPayMain.TextBought : DiaText(fund.CostVal),
                Enabled = held == null,
                OnBuy = held != null ? null : () => VeUIUtils.DrawMessageBox(Str(VeUIShopPayMain.StrNotice), Str(VeUIShopPayMain.StrFundBuy) + "\n" + DiaText(fund.CostVal),
                    EMessageBox.Ok_Cancel, () => _ = BuyFundAsync(fundId), null, EUIOpenType.PopUp),
            });
            var rewards = new List<VeTableShopVipFundRewardData>();
            foreach (VeTableShopVipFundRewardData r in VeTableManager.FundReward ?? (IEnumerable<VeTableShopVipFundRewardData>)Array.Empty<VeTableShopVipFundRewardData>())
            {
                if (r.ShopVipFund == fund.Id)
                    rewards.Add(r);
            }
            rewards.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            int claimed = held?.rewarded_meta_id ?? 0;
            int next = rewards.Find(r => r.Id > claimed)?.Id ?? 0;
            foreach (VeTableShopVipFundRewardData r in rewards)
            {
                FundCell cell = FundState(held != null, claimed, next, r.Id, r.Level, level);
                int rewardId = r.Id;
                Entries.Add(new VeShopPayEntry
                {
                    Id = r.Id,
                    Name = "   VIP " + r.Level,
                    Detail = "   " + VeUIShopPayMain.ElementText(r.RwdElement),
                    Button = cell switch { FundCell.Claimed => VeUIShopPayMain.TextClaimed, FundCell.Claimable => VeUIShopPayMain.TextClaim, _ => VeUIShopPayMain.TextLocked },
                    Enabled = cell == FundCell.Claimable,
                    OnBuy = cell switch
                    {
                        FundCell.Claimable when rewardId == next => () => _ = ClaimFundAsync(fundId, rewardId),
                        FundCell.Claimable => () => VeUIUtils.DrawLineMsg(Str(VeUIShopPayMain.StrFundOutOfOrder)),
                        _ => null,
                    },
                });
            }
        }
    }

    private async Task BuyFundAsync(int fundId)
    {
        (ZNResult result, ShopVipFundBuyRes res) = await ZNApiServer.Instance.Send<ShopVipFundBuyReq, ShopVipFundBuyRes>(new ShopVipFundBuyReq { meta_id = fundId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset.New(res.change_list).Apply();
        VeDataManager.Instance.VipBenefit.UpdateShopVipFund(res.shop_vip_fund);
        VeUIUtils.DrawLineMsg(Str(VeUIShopPayMain.StrFundBought));
        UpdateUI();
    }

    private async Task ClaimFundAsync(int fundId, int rewardId)
    {
        (ZNResult result, ShopVipFundRewardRes res) = await ZNApiServer.Instance.Send<ShopVipFundRewardReq, ShopVipFundRewardRes>(
            new ShopVipFundRewardReq { meta_id = fundId, reward_meta_id = rewardId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        VeDataManager.Instance.VipBenefit.UpdateShopVipFund(res.shop_vip_fund);
        VeUIShopPayMain.ShowRewards(set);
        // A claimed reward never keeps its button: the fund redraws itself at once, in whichever window shows it.
        if (Window != null && Window.IsOpened)
            Window.UpdateFundShopUI();
        else
            UpdateUI();
    }
}
