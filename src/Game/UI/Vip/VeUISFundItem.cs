using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>What a fund reward cell draws: its row and the state the fund worked out for it.</summary>
public sealed record VeFundRewardView(VeTableShopVipFundRewardData Row, VeUISFund.FundCell State, string WaitingText = "");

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
    /// <summary>Where the diamond icon stands; the icon is taken from the pool once per cell.</summary>
    public Transform? m_trDiamondRoot;
    public VeUISIconDiamond? m_uiIconDiamond;

    public VeTableShopVipFundRewardData? m_tableFundReward;

    public VeUISFund.FundCell State { get; private set; }

    protected override void OnEntry(VeShopPayEntry entry)
    {
        if (entry.Row is VeFundRewardView view)
        {
            SetItem(view.Row, view.State);
            // A reached reward that waits reads apart from the truly locked ones.
            if (m_goBtnGetUnActive?.FindChild("Text")?.GetComponent<Engine.UI.Label>() is { } caption)
                VeUIText.Set(caption, view.State == VeUISFund.FundCell.Waiting && view.WaitingText != "" ? view.WaitingText : VeUIShopPayMain.TextLocked);
        }
    }

    public void SetItem(VeTableShopVipFundRewardData row, VeUISFund.FundCell state)
    {
        m_tableFundReward = row;
        SetDiamond();
        SetDesc();
        SetBtn(state);
    }

    /// <summary>The diamonds the reward pays; a reward without its element row shows no icon.</summary>
    public void SetDiamond()
    {
        VeTableRwdElementData? element = m_tableFundReward == null ? null : VeTableManager.RewardElement?[m_tableFundReward.RwdElement];
        DiamondCount = element?.ValMin ?? -1;
        if (m_uiIconDiamond == null && element != null && m_trDiamondRoot != null && VeAssetManager.HasInstance)
            m_uiIconDiamond = MakeIcon(m_trDiamondRoot);
        if (m_uiIconDiamond == null)
            return;
        m_uiIconDiamond.SceneObject.SetActive(element != null);
        if (element == null)
            return;
        m_uiIconDiamond.isPaid = element.Type == (int)ZN_PROTO.RwdType.DiaPaid;
        m_uiIconDiamond.SetCount(element.ValMin);
    }

    /// <summary>The diamonds shown, or -1 when the reward has no element row.</summary>
    public int DiamondCount { get; private set; } = -1;

    private static VeUISIconDiamond? MakeIcon(Transform root)
    {
        SceneObject? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconDiamond, root);
        if (icon?.Transform is RectTransform rect && root is RectTransform box && rect.SizeDelta.X > 0f)
        {
            // The icon fills the cell's diamond box, whatever size the icon template has.
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            float scale = box.SizeDelta.Y / rect.SizeDelta.Y;
            rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        return icon?.GetComponent<VeUISIconDiamond>();
    }

    public const int StrOnBuying = 2547954;

    /// <summary>The level a reward waits for; a level-0 reward waits for nothing but the fund's buy.</summary>
    public void SetDesc() =>
        VeUIText.Set(m_txDesc, m_tableFundReward == null ? "" : DescOf(m_tableFundReward.Level));

    public static string DescOf(int level) =>
        (level <= 0 ? VeTableManager.GetString(StrOnBuying) : VeTableManager.GetString(StrNeedLevel, level)) ?? "";

    public void SetBtn(VeUISFund.FundCell state)
    {
        State = state;
        m_goBtnComplete?.SetActive(state == VeUISFund.FundCell.Claimed);
        m_goBtnGetActive?.SetActive(state == VeUISFund.FundCell.Claimable);
        m_goBtnGetUnActive?.SetActive(state is VeUISFund.FundCell.Locked or VeUISFund.FundCell.Waiting);
        // The unavailable look of a fund not bought has nothing to say: it is a look, not a button.
        if (m_goBtnGetUnActive?.GetComponent<Engine.UI.Button>() is { } locked)
            locked.Interactable = Entry?.OnBuy != null;
    }

    /// <summary>The claim button, and the unavailable look, which may say why.</summary>
    public void OnBtnGet()
    {
        if (State != VeUISFund.FundCell.Claimed)
            OnBtnBuy();
    }
}
