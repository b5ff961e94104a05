using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>What a fund reward cell draws: its row and the state the fund worked out for it.</summary>
public sealed record VeFundRewardView(VeTableShopVipFundRewardData Row, VeUISFund.FundCell State);

/// <summary>
/// One fund reward ("Vip/Cont_Fund_Item"): the diamonds it pays, the VIP level it waits for, and exactly one of
/// the claimed mark, the claim button or the unavailable look.
/// </summary>
public class VeUISFundItem : VeUISShopPayItem
{
    public const string CellTemplate = "Vip/Cont_Fund_Item";
    public const int StrNeedLevel = 2000508;

    public SceneObject? m_goBtnComplete;
    public SceneObject? m_goBtnGetActive;
    public SceneObject? m_goBtnGetUnActive;
    public Label? m_txDesc;
    public Label? m_txDiamond;

    public VeTableShopVipFundRewardData? m_tableFundReward;

    public VeUISFund.FundCell State { get; private set; }

    protected override void OnEntry(VeShopPayEntry entry)
    {
        if (entry.Row is VeFundRewardView view)
            SetItem(view.Row, view.State);
    }

    public void SetItem(VeTableShopVipFundRewardData row, VeUISFund.FundCell state)
    {
        m_tableFundReward = row;
        SetDiamond();
        SetDesc();
        SetBtn(state);
    }

    public void SetDiamond()
    {
        VeTableRwdElementData? element = m_tableFundReward == null ? null : VeTableManager.RewardElement?[m_tableFundReward.RwdElement];
        VeUIText.Set(m_txDiamond, element == null ? "" : element.ValMin.ToNumberString());
    }

    public void SetDesc() =>
        VeUIText.Set(m_txDesc, m_tableFundReward == null ? "" : VeTableManager.GetString(StrNeedLevel, m_tableFundReward.Level) ?? "VIP " + m_tableFundReward.Level);

    public void SetBtn(VeUISFund.FundCell state)
    {
        State = state;
        m_goBtnComplete?.SetActive(state == VeUISFund.FundCell.Claimed);
        m_goBtnGetActive?.SetActive(state == VeUISFund.FundCell.Claimable);
        m_goBtnGetUnActive?.SetActive(state == VeUISFund.FundCell.Locked);
    }

    /// <summary>The claim button, and the unavailable look, which may say why.</summary>
    public void OnBtnGet()
    {
        if (State != VeUISFund.FundCell.Claimed)
            OnBtnBuy();
    }
}
