using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The VIP window ("Vip/Popup_Vip_Main"): the player's level and exp bar, the benefits of a browsed level, that
/// level's one-time offer and the daily gift. The server decides every buy and claim.
/// </summary>
public class VeUIVip : VeUIWindow
{
    public const string Template = "Vip/Popup_Vip_Main";
    public const int StrBuyOffer = 2002273;
    public const int StrBought = 2547911;
    public const int StrNotice = 2000163;
    public const int StrPaidOnly = 2001702;
    public const int StrVipName = 2547900;
    public const int StrTopLevel = 2547901;
    public const int StrBenefitsOf = 2547902;
    public const int StrNoOffer = 2547903;
    public const int StrNoDailyGift = 2547904;
    public const int StrDailyGift = 2547905;
    public const int StrClaim = 2600922;
    public const int StrClaimed = 2547906;
    public const float OfferIconScale = 0.75f;

    public Label? m_txVipName;
    public Label? m_txExpRemaining;
    /// <summary>The bar's ends: the player's level and the next one (hidden at the top).</summary>
    public VeUIVipName? m_goStartVip;
    public VeUIVipName? m_goNextVip;
    public RectTransform? m_rtExp;
    public Label? m_txBrowse;
    public Label? m_txBenefits;
    /// <summary>The browsed level's offer panel, and the panel shown instead when the level has none.</summary>
    public SceneObject? m_ShopGO;
    public SceneObject? m_NoShopGO;
    public Transform? m_vipDailyShopPos;
    public Button? m_DailyShopButton;
    public Label? m_DailyShopBonusNumText;
    public Label? m_DailyShopLevelText;
    public Label? m_txDaily;
    public SceneObject? m_goDailyBtn;
    public Label? m_txDailyBtn;
    public SceneObject? m_goPrev;
    public SceneObject? m_goNext;

    /// <summary>The benefit list of the browsed level, a part of this window's template.</summary>
    public VeUISVipInfo? m_VipInfo;

    /// <summary>The level whose benefits are shown.</summary>
    public int BrowsedLevel { get; private set; }

    public bool OfferBuyable { get; private set; }

    public bool DailyClaimable { get; private set; }

    private bool browsedSet;

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (!browsedSet)
            InitVip();
        else
            Draw();
    }

    /// <summary>Browses the player's own level.</summary>
    public VeUIVip InitVip()
    {
        browsedSet = true;
        BrowsedLevel = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        Draw();
        return this;
    }

    public static int LevelCount()
    {
        int max = -1;
        foreach (VeTableVipData row in VeTableManager.Vip ?? (IEnumerable<VeTableVipData>)Array.Empty<VeTableVipData>())
            max = Math.Max(max, row.Id);
        return max + 1;
    }

    public void OnBtnPrev() => Browse(BrowsedLevel - 1);

    public void OnBtnNext() => Browse(BrowsedLevel + 1);

    public void Browse(int level)
    {
        if (level < 0 || level >= LevelCount() || VeTableManager.Vip?[level] == null)
            return;
        BrowsedLevel = level;
        Draw();
    }

    private static string VipName(int level) => VeTableManager.GetString(VeTableManager.Vip?[level]?.Name ?? 0) ?? VeUICommonText.Str(StrVipName, level);

    public void Draw()
    {
        VeUserData? user = VeDataManager.Instance.User;
        int level = user?.VipLv.Value ?? 0;
        int exp = user?.VipExp.Value ?? 0;
        VeUIText.Set(m_txVipName, VipName(level));
        (int remaining, float fill) = VeShopPayRules.VipBar(level + 1 < LevelCount() ? VeTableManager.Vip?[level]?.Exp ?? 0 : 0, exp);
        VeUIText.Set(m_txExpRemaining, remaining > 0 ? VeTableManager.GetString(VeShopPayRules.StrVipExpRemaining, remaining.ToNumberString()) ?? "" : VeUICommonText.Str(StrTopLevel));
        if (m_rtExp != null)
            m_rtExp.AnchorMax = new System.Numerics.Vector2(fill, 1f);
        VeUIVipName.ShowLevelPair(m_goStartVip, m_goNextVip, level, LevelCount());
        VeUIText.Set(m_txBrowse, VeUICommonText.Str(StrBenefitsOf, VipName(BrowsedLevel)));
        m_goPrev?.SetActive(BrowsedLevel > 0);
        m_goNext?.SetActive(BrowsedLevel + 1 < LevelCount());
        m_VipInfo ??= SceneObject.GetComponentInChildren<VeUISVipInfo>(true);
        m_VipInfo?.InitVipInfo(LevelCount());
        m_VipInfo?.UpdateVipLvInfo(BrowsedLevel);
        VeUIText.Set(m_txBenefits, "");
        DrawOffer(level);
        DrawDaily(level);
    }

    /// <summary>A level's offer sells once, to players at or above that level.</summary>
    public static bool IsOfferBuyable(int offerLevel, int playerLevel, ICollection<int>? bought) =>
        playerLevel >= offerLevel && !(bought?.Contains(offerLevel) ?? false);

    private readonly List<SceneObject> offerIcons = new();

    private void DrawOffer(int level)
    {
        foreach (SceneObject icon in offerIcons)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, icon);
        offerIcons.Clear();
        VeTableShopVipBenefitData? offer = VeTableManager.ShopVipBenefit?[BrowsedLevel];
        VeTableRwdFixData? reward = offer == null ? null : VeTableManager.RewardFix?[offer.VipReward];
        m_ShopGO?.SetActive(reward != null);
        m_NoShopGO?.SetActive(reward == null);
        if (offer == null || reward == null)
        {
            OfferBuyable = false;
            return;
        }
        OfferBuyable = IsOfferBuyable(offer.Id, level, VeDataManager.Instance.VipDailyShopBoughtList);
        SetVipShopButton(OfferBuyable, (CostType)offer.CostType, offer.ReqVal, 0);
        if (VeDataManager.Instance.VipDailyShopBoughtList?.Contains(offer.Id) ?? false)
            ShowBought();
        else
            m_DailyShopButton?.SceneObject.FindChild("imgCostType")?.SetActive(true);
        VeUIText.Set(m_DailyShopLevelText, VeTableManager.GetString(offer.Name) ?? "");
        VeUIText.Set(m_DailyShopBonusNumText, VeTableManager.GetString(offer.Desc) ?? "");
        foreach (int elementId in reward.Rwd)
        {
            if (VeTableManager.RewardElement?[elementId] is not { } e)
                continue;
            SceneObject? icon = VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMin, m_vipDailyShopPos, EItemIconOptions.HideSubInfo);
            if (icon == null)
                continue;
            // Each cell is named and counted, as in the pop-up the buy opens: a count-only gold cell kept its
            // empty name band beside a named diamond one.
            VeUIUtils.SetIconActiveOptions(icon, (RwdType)e.Type, EIconActiveOptions.ShowName | EIconActiveOptions.ShowCount);
            icon.GetComponent<VeUIIconItem>()?.SetSubInfoActive(true);
            icon.Transform.LocalScale = new System.Numerics.Vector3(OfferIconScale, OfferIconScale, 1f);
            offerIcons.Add(icon);
        }
    }

    /// <summary>The buy button: its cost icon and amount, the paid-only caption, and whether it takes a tap.</summary>
    public void SetVipShopButton(bool active, CostType costType, int costValue, int costItem)
    {
        if (m_DailyShopButton == null)
            return;
        m_DailyShopButton.Interactable = active;
        SceneObject face = m_DailyShopButton.SceneObject;
        face.FindChild("imgCostType")?.SetActive(true);
        PlacePriceLabel(face, false);
        VeUISCost.SetCostIcon(face.FindChild("imgCostType")?.GetComponent<Image>(), costType, costItem);
        VeUIText.Set(face.FindChild("txtCostValue")?.GetComponent<Label>(), costValue.ToNumberString());
        VeUIText.Set(face.FindChild("txtPayType")?.GetComponent<Label>(), costType == CostType.DiaPaidOnly ? VeUICommonText.Str(StrPaidOnly) : "");
        // A bought or locked offer looks as inert as it is.
        if (face.GetComponent<Image>() is { } image)
            image.Color = active ? new Color(0.18f, 0.62f, 0.36f) : new Color(0.55f, 0.55f, 0.55f);
    }

    /// <summary>A bought offer says so in place of its price: a grey price read as still to pay.</summary>
    private void ShowBought()
    {
        if (m_DailyShopButton == null)
            return;
        SceneObject face = m_DailyShopButton.SceneObject;
        face.FindChild("imgCostType")?.SetActive(false);
        VeUIText.Set(face.FindChild("txtCostValue")?.GetComponent<Label>(), VeUICommonText.Str(StrBought));
        VeUIText.Set(face.FindChild("txtPayType")?.GetComponent<Label>(), "");
        PlacePriceLabel(face, true);
    }

    private (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max, System.Numerics.Vector2 OffMin, System.Numerics.Vector2 OffMax, TextAnchor Align, Color Colour)? priceLabelHome;

    /// <summary>
    /// "Bought" spans the whole button, centred and in the done grey of "Claimed": left where the price stood, it sat
    /// beside the room of the cost icon it no longer shows. A price puts the label back where the template had it.
    /// </summary>
    private void PlacePriceLabel(SceneObject face, bool bought)
    {
        if (face.FindChild("txtCostValue")?.GetComponent<Label>() is not { } label || label.SceneObject.Transform is not RectTransform rect)
            return;
        priceLabelHome ??= (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax, label.Alignment, label.Color);
        var home = priceLabelHome.Value;
        if (bought)
        {
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.OffsetMin = System.Numerics.Vector2.Zero;
            rect.OffsetMax = System.Numerics.Vector2.Zero;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = m_txDailyBtn?.Color ?? home.Colour;
        }
        else
        {
            (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax) = (home.Min, home.Max, home.OffMin, home.OffMax);
            label.Alignment = home.Align;
            label.Color = home.Colour;
        }
    }

    private void DrawDaily(int level)
    {
        VeTableVipDailyRewardData? row = VeTableManager.VipReward?[level];
        DailyClaimable = row != null && row.DailyReward > 0 && VeUIUtils.IsNewVipDailyReward();
        VeUIText.Set(m_txDaily, row == null || row.DailyReward <= 0 ? VeUICommonText.Str(StrNoDailyGift) : VeUICommonText.Str(StrDailyGift, VeUIShopPayMain.RewardText(row.DailyReward)));
        m_goDailyBtn?.SetActive(row != null && row.DailyReward > 0);
        VeUIText.Set(m_txDailyBtn, VeUICommonText.Str(DailyClaimable ? StrClaim : StrClaimed));
        // Claimed reads as done; the button still opens the gift's preview, so it keeps its tap.
        if (m_goDailyBtn?.GetComponent<Image>() is { } image)
            image.Color = DailyClaimable ? ClaimGreen : DoneGrey;
    }

    public static readonly Color ClaimGreen = new(0x2F / 255f, 0x9E / 255f, 0x5B / 255f);
    public static readonly Color DoneGrey = new(0.55f, 0.55f, 0.55f);

    /// <summary>The cost confirmation; its OK refuses a cost the player cannot pay before anything is sent.</summary>
    public void OnBtnDailyShop()
    {
        VeTableShopVipBenefitData? offer = VeTableManager.ShopVipBenefit?[BrowsedLevel];
        if (offer == null || !OfferBuyable)
            return;
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, this);
        if (alert == null)
            return;
        int id = offer.Id;
        alert.SetText(VeUICommonText.Str(StrBuyOffer), null, null);
        alert.SetCost((CostType)offer.CostType, offer.ReqVal, 0);
        alert.SetOnConfirm(() => _ = BuyVipItemAsync(id));
    }

    public async Task BuyVipItemAsync(int id)
    {
        // Disabled at once so a second tap sends nothing while the first is on its way.
        OfferBuyable = false;
        if (m_DailyShopButton != null)
            m_DailyShopButton.Interactable = false;
        (ZNResult result, ShopVipBenefitBuyRes res) = await ZNApiServer.Instance.Send<ShopVipBenefitBuyReq, ShopVipBenefitBuyRes>(new ShopVipBenefitBuyReq { shop_id = id });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
        {
            Draw();
            return;
        }
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        VeUIShopPayMain.ShowRewards(set);
        (VeDataManager.Instance.VipDailyShopBoughtList ??= new List<int>()).Add(id);
        Draw();
    }

    /// <summary>Claims today's gift; once claimed, shows what the level's gift holds.</summary>
    public void OnBtnDaily()
    {
        if (DailyClaimable)
        {
            _ = ClaimDailyAsync();
            return;
        }
        // The preview is of the level being browsed.
        int gift = VeTableManager.VipReward?[BrowsedLevel]?.DailyReward ?? 0;
        if (gift > 0)
            VeUISShopPackageDetail.Open(this)?.ShowRewardFixItem(gift, VeUISShopPackageDetail.StrVipGiftTitle);
    }

    public async Task ClaimDailyAsync()
    {
        DailyClaimable = false;
        (ZNResult result, VipDailyRewardRes res) = await ZNApiServer.Instance.Send<VipDailyRewardReq, VipDailyRewardRes>(new VipDailyRewardReq());
        if (result != ZNResult.ZNR_SUCCESS || res == null)
        {
            Draw();
            return;
        }
        VeUserDataChangeset set = VeUserDataChangeset.New(res.item_change_list).Apply();
        VeDataManager.Instance.User?.SetVipDailyGiftTime(res.vip_daily_gift_at);
        VeUIShopPayMain.ShowRewards(set);
        Draw();
    }

    public void OnBtnDiaShop()
    {
        // Over the paid shop the diamonds are one step back: that shop turns to them and this window goes.
        // The benefits hub has no diamond list, so from there the paid shop opens as from anywhere else.
        if (PrevWindow is VeUIShopPayMain shop and not VeUIBenefitsMain && shop.IsOpened)
        {
            shop.Init(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0);
            shop.Refresh();
            Close();
            return;
        }
        VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0);
    }
}
