using System;
using System.Collections.Generic;
using System.Text;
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
    public const int StrNotice = 2000163;

    public Label? m_txVipName;
    public Label? m_txExpRemaining;
    /// <summary>The bar's ends: the player's level and the next one (hidden at the top).</summary>
    public VeUIVipName? m_goStartVip;
    public VeUIVipName? m_goNextVip;
    public RectTransform? m_rtExp;
    public Label? m_txBrowse;
    public Label? m_txBenefits;
    public Label? m_txOffer;
    public SceneObject? m_goOfferBtn;
    public Label? m_txOfferBtn;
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

    private static string VipName(int level) => VeTableManager.GetString(VeTableManager.Vip?[level]?.Name ?? 0) ?? "VIP " + level;

    public void Draw()
    {
        VeUserData? user = VeDataManager.Instance.User;
        int level = user?.VipLv.Value ?? 0;
        int exp = user?.VipExp.Value ?? 0;
        VeUIText.Set(m_txVipName, VipName(level));
        (int remaining, float fill) = VeShopPayRules.VipBar(level + 1 < LevelCount() ? VeTableManager.Vip?[level]?.Exp ?? 0 : 0, exp);
        VeUIText.Set(m_txExpRemaining, remaining > 0 ? VeTableManager.GetString(VeShopPayRules.StrVipExpRemaining, remaining.ToNumberString()) ?? "" : "Top level reached");
        if (m_rtExp != null)
            m_rtExp.AnchorMax = new System.Numerics.Vector2(fill, 1f);
        VeUIVipName.ShowLevelPair(m_goStartVip, m_goNextVip, level, LevelCount());
        VeUIText.Set(m_txBrowse, VipName(BrowsedLevel) + " benefits");
        m_goPrev?.SetActive(BrowsedLevel > 0);
        m_goNext?.SetActive(BrowsedLevel + 1 < LevelCount());
        m_VipInfo ??= SceneObject.GetComponentInChildren<VeUISVipInfo>(true);
        if (m_VipInfo != null)
        {
            m_VipInfo.InitVipInfo(LevelCount());
            m_VipInfo.UpdateVipLvInfo(BrowsedLevel);
            VeUIText.Set(m_txBenefits, "");
        }
        else
            VeUIText.Set(m_txBenefits, BenefitText(VeTableManager.Vip?[BrowsedLevel], VeTableManager.Vip?[BrowsedLevel - 1]));
        DrawOffer(level);
        DrawDaily(level);
    }

    /// <summary>The level's benefits, one a line; those the level below lacks or has smaller are marked new.</summary>
    public static string BenefitText(VeTableVipData? row, VeTableVipData? below)
    {
        if (row == null)
            return "";
        var text = new StringBuilder();
        void Line(string name, int value, int before, bool isSwitch)
        {
            if (value <= 0)
                return;
            text.Append(value > before ? "NEW  " : "     ").Append(name);
            if (!isSwitch)
                text.Append(": ").Append(value.ToNumberString());
            text.Append('\n');
        }
        Line("Boss battle skip", row.BossBattleSkip, below?.BossBattleSkip ?? 0, true);
        Line("PvP battle skip", row.PvpBattleSkip, below?.PvpBattleSkip ?? 0, true);
        Line("Day dungeon skip", row.DayDungeonBattleSkip, below?.DayDungeonBattleSkip ?? 0, true);
        Line("VIP exp boxes in the shop", row.VipExpBoxBuy, below?.VipExpBoxBuy ?? 0, true);
        Line("General shop slots", row.ShopGeneralSlot, below?.ShopGeneralSlot ?? 0, false);
        Line("PvP shop slots", row.ShopPvpSlot, below?.ShopPvpSlot ?? 0, false);
        Line("VIP shop slots", row.ShopVipSlot, below?.ShopVipSlot ?? 0, false);
        Line("Fast hunt tickets", row.FastHuntToken, below?.FastHuntToken ?? 0, false);
        Line("Boss tickets", row.BossBattleToken, below?.BossBattleToken ?? 0, false);
        Line("Gold exchanges a day", row.GoldBuyToken, below?.GoldBuyToken ?? 0, false);
        Line("Defense war fast clear", row.DefenseWarFastClear, below?.DefenseWarFastClear ?? 0, false);
        Line("Guild raid skip", row.GuildRaidBattleSkip, below?.GuildRaidBattleSkip ?? 0, false);
        Line("Part-time jobs at once", row.AlbaMulti, below?.AlbaMulti ?? 0, false);
        Line("Hunt exp bonus %", row.HuntExp, below?.HuntExp ?? 0, false);
        Line("Hunt gold bonus %", row.HuntGold, below?.HuntGold ?? 0, false);
        return text.Length == 0 ? "No benefits at this level." : text.ToString().TrimEnd('\n');
    }

    /// <summary>A level's offer sells once, to players at or above that level.</summary>
    public static bool IsOfferBuyable(int offerLevel, int playerLevel, ICollection<int>? bought) =>
        playerLevel >= offerLevel && !(bought?.Contains(offerLevel) ?? false);

    private void DrawOffer(int level)
    {
        VeTableShopVipBenefitData? offer = VeTableManager.ShopVipBenefit?[BrowsedLevel];
        VeTableRwdFixData? reward = offer == null ? null : VeTableManager.RewardFix?[offer.VipReward];
        if (offer == null || reward == null)
        {
            OfferBuyable = false;
            VeUIText.Set(m_txOffer, "No offer at this level.");
            m_goOfferBtn?.SetActive(false);
            return;
        }
        var items = new List<string>();
        foreach (int elementId in reward.Rwd)
            items.Add(VeUIShopPayMain.ElementText(elementId));
        OfferBuyable = IsOfferBuyable(offer.Id, level, VeDataManager.Instance.VipDailyShopBoughtList);
        VeUIText.Set(m_txOffer, (VeTableManager.GetString(offer.Name) ?? "") + "\n" + string.Join(", ", items));
        m_goOfferBtn?.SetActive(true);
        bool bought = VeDataManager.Instance.VipDailyShopBoughtList?.Contains(offer.Id) ?? false;
        VeUIText.Set(m_txOfferBtn, bought ? "Bought" : level < offer.Id ? "Locked" : offer.ReqVal.ToNumberString() + " Dia");
        // A bought or locked offer looks as inert as it is, and takes no tap.
        if (m_goOfferBtn?.GetComponent<Engine.UI.Image>() is { } face)
            face.Color = OfferBuyable ? new Engine.UI.Color(0.18f, 0.62f, 0.36f) : new Engine.UI.Color(0.55f, 0.55f, 0.55f);
        if (m_goOfferBtn?.GetComponent<Engine.UI.Button>() is { } button)
            button.Interactable = OfferBuyable;
    }

    private void DrawDaily(int level)
    {
        VeTableVipDailyRewardData? row = VeTableManager.VipReward?[level];
        DailyClaimable = row != null && row.DailyReward > 0 && VeUIUtils.IsNewVipDailyReward();
        VeUIText.Set(m_txDaily, row == null || row.DailyReward <= 0 ? "No daily gift at your level." : "Daily gift: " + VeUIShopPayMain.RewardText(row.DailyReward));
        m_goDailyBtn?.SetActive(row != null && row.DailyReward > 0);
        VeUIText.Set(m_txDailyBtn, DailyClaimable ? "Claim" : "Claimed");
    }

    public void OnBtnOffer()
    {
        VeTableShopVipBenefitData? offer = VeTableManager.ShopVipBenefit?[BrowsedLevel];
        if (offer == null || !OfferBuyable)
            return;
        int id = offer.Id;
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(StrNotice) ?? "", (VeTableManager.GetString(StrBuyOffer) ?? "") + "\n" + offer.ReqVal.ToNumberString() + " Dia",
            EMessageBox.Ok_Cancel, () => _ = BuyOfferAsync(id), null, EUIOpenType.PopUp);
    }

    public async Task BuyOfferAsync(int id)
    {
        // Disabled at once so a second tap sends nothing while the first is on its way.
        OfferBuyable = false;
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
        int level = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        int gift = VeTableManager.VipReward?[level]?.DailyReward ?? 0;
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
