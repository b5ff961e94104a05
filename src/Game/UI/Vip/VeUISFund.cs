using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The VIP fund: each fund bought once for diamonds, then one reward per VIP level, claimed in order.</summary>
public class VeUISFund : VeUISShopPayList
{
    public const int StrFundHow = 2547949;

    public enum FundCell
    {
        Locked,
        Claimable,
        Claimed,
        // Bought and its level reached, but an earlier reward is claimed first.
        Waiting,
    }

    public const int StrClaimFirst = 2600954;

    /// <summary>Draws the current fund; with <paramref name="bReset"/> its rewards come in with the entry animation.</summary>
    public void SetFund(bool bReset) => UpdateUI(0, bReset);

    /// <summary>The bought mark, shown in the buy button's place once the current fund is bought.</summary>
    public SceneObject? m_goBtnComplete;

    /// <summary>
    /// A fund reward's button: claimed up to the last claimed id; claimable when it is the next one, the fund is
    /// bought and the level is reached; else locked (a later reward's look, tapped, says the earlier come first).
    /// </summary>
    public static FundCell FundState(bool bought, int claimedId, int nextId, int rewardId, int needLevel, int vipLevel)
    {
        if (rewardId <= claimedId)
            return FundCell.Claimed;
        // Rewards are claimed in order: a live Claim on a later one would only refuse.
        if (!bought || vipLevel < needLevel || nextId <= 0)
            return FundCell.Locked;
        return rewardId == nextId ? FundCell.Claimable : FundCell.Waiting;
    }

    /// <summary>The parent of the fund tabs; one tab per fund, made once.</summary>
    public Transform? trSectionParent;

    /// <summary>The fund shown; kept for the widget's life, so coming back shows the fund chosen last.</summary>
    public int m_curSectionIndex;

    public readonly List<VeUISFundSectionItem> m_sectionScriptList = new();

    /// <summary>The funds on sale, in table order.</summary>
    public static List<VeTableShopVipFundData> Sections()
    {
        var sections = new List<VeTableShopVipFundData>();
        foreach (VeTableShopVipFundData fund in VeTableManager.Fund ?? (IEnumerable<VeTableShopVipFundData>)Array.Empty<VeTableShopVipFundData>())
        {
            if (fund.CostVal > 0)
                sections.Add(fund);
        }
        return sections;
    }

    /// <summary>A fund's rewards in claim order.</summary>
    public static List<VeTableShopVipFundRewardData> Rewards(int fundId)
    {
        var rewards = new List<VeTableShopVipFundRewardData>();
        foreach (VeTableShopVipFundRewardData r in VeTableManager.FundReward ?? (IEnumerable<VeTableShopVipFundRewardData>)Array.Empty<VeTableShopVipFundRewardData>())
        {
            if (r.ShopVipFund == fundId)
                rewards.Add(r);
        }
        rewards.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return rewards;
    }

    /// <summary>The fund tab pressed: another fund is drawn from its top.</summary>
    public void SelectSection(int index)
    {
        if (index == m_curSectionIndex || index < 0 || index >= Sections().Count)
            return;
        m_curSectionIndex = index;
        UpdateUI(0, true);
    }

    /// <summary>The current fund is bought once, after its question.</summary>
    public void OnBtnVipBuy()
    {
        List<VeTableShopVipFundData> sections = Sections();
        if (m_curSectionIndex >= sections.Count)
            return;
        VeTableShopVipFundData fund = sections[m_curSectionIndex];
        if (IsBought(fund.Id))
            return;
        int fundId = fund.Id;
        VeUIUtils.DrawMessageBox(Str(VeUIShopPayMain.StrNotice), Str(VeUIShopPayMain.StrFundBuy) + "\n" + DiaText(fund.CostVal),
            EMessageBox.Ok_Cancel, () => _ = BuyFundAsync(fundId), null, EUIOpenType.PopUp);
    }

    /// <summary>The currency's picture on the buy button, beside the price.</summary>
    public Image? PriceIcon => m_goInfoBtn?.FindChild("CostIcon")?.GetComponent<Image>();

    public static bool IsBought(int fundId) => VeDataManager.Instance.VipBenefit.ShopVipFundList.Exists(f => f.meta_id == fundId);

    private void SetSectionInfo(List<VeTableShopVipFundData> sections)
    {
        if (m_sectionScriptList.Count == 0 && trSectionParent != null && VeAssetManager.HasInstance)
        {
            for (int i = 0; i < sections.Count; i++)
            {
                VeUISFundSectionItem? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISFundSectionItem.CellTemplate, trSectionParent)?.GetComponent<VeUISFundSectionItem>();
                if (cell == null)
                    break;
                cell.SetItem(sections[i], i, m_curSectionIndex);
                cell.SetCallback(SelectSection);
                m_sectionScriptList.Add(cell);
            }
        }
        foreach (VeUISFundSectionItem cell in m_sectionScriptList)
            cell.UpdateSection(m_curSectionIndex);
    }

    protected override void Fill()
    {
        List<VeTableShopVipFundData> sections = Sections();
        if (sections.Count == 0)
            return;
        m_curSectionIndex = Math.Clamp(m_curSectionIndex, 0, sections.Count - 1);
        SetSectionInfo(sections);
        VeTableShopVipFundData fund = sections[m_curSectionIndex];
        int level = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        ShopVipFundProto? held = VeDataManager.Instance.VipBenefit.ShopVipFundList.Find(f => f.meta_id == fund.Id);
        string info = Str(fund.Title) + "\n" + VeUICommonText.Str(StrFundHow) + (fund.RwdElement > 0 ? "  " + VeUICommonText.Str(VeUISShopPeriod.StrAtOnce, VeUIShopPayMain.ElementText(fund.RwdElement)) : "");
        // A bought fund shows a mark, not a button that looks pressable.
        // The price reads as the other diamond goods do: the diamond's picture beside the figure.
        SetInfo(info, null, held != null ? "" : fund.CostVal.ToNumberString(), held != null ? null : OnBtnVipBuy);
        if (PriceIcon is { } icon)
            VeUIUtils.SetCostTypeIcon(icon, (ZN_PROTO.CostType)fund.CostType, 0);
        m_goBtnComplete?.SetActive(held != null);
        List<VeTableShopVipFundRewardData> rewards = Rewards(fund.Id);
        int claimed = held?.rewarded_meta_id ?? 0;
        int next = rewards.Find(r => r.Id > claimed)?.Id ?? 0;
        int fundId = fund.Id;
        // A reached reward that waits names the one to claim before it.
        int nextLevel = rewards.Find(r => r.Id == next)?.Level ?? 0;
        string waitingText = VeUICommonText.Str(StrClaimFirst, VeUIVipName.NameOf(nextLevel));
        foreach (VeTableShopVipFundRewardData r in rewards)
        {
            FundCell cell = FundState(held != null, claimed, next, r.Id, r.Level, level);
            int rewardId = r.Id;
            Entries.Add(new VeShopPayEntry
            {
                Id = r.Id,
                Name = VeUIVipName.NameOf(r.Level),
                Detail = VeUIShopPayMain.ElementText(r.RwdElement),
                Button = cell switch { FundCell.Claimed => VeUIShopPayMain.TextClaimed, FundCell.Claimable => VeUIShopPayMain.TextClaim, FundCell.Waiting => waitingText, _ => VeUIShopPayMain.TextLocked },
                Enabled = cell == FundCell.Claimable,
                Row = new VeFundRewardView(r, cell, waitingText),
                OnBuy = cell switch
                {
                    FundCell.Claimable => () => _ = ClaimFundAsync(fundId, rewardId),
                    // A reached reward of a bought fund that waits says the earlier ones come first.
                    FundCell.Waiting => () => VeUIUtils.DrawLineMsg(Str(VeUIShopPayMain.StrFundOutOfOrder)),
                    // A reward of a bought fund short of its level names the level it waits for.
                    FundCell.Locked when held != null => () => VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUISFundItem.StrNeedLevel, r.Level)),
                    _ => null,
                },
            });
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
        UpdateUI(0, false);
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
            UpdateUI(0, false);
    }
}
