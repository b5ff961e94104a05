using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A period product cell ("Shop/Shop_Item_Period"): the first reward, the daily rewards, the title in its colours,
/// the price and VIP exp, the days and hours left, and one of buy (with the renewal mark), bought or not for sale.
/// </summary>
public class VeUISShopItemPeriod : VeUISShopPayItem
{
    public const string PeriodTemplate = "Shop/Shop_Item_Period";

    public VeTableShopPeriodData? data;
    public VeTableShopPeriodRwdData? rwdData;
    public ShopPeriodProto? userData;
    public DateTime expireAt;
    public Label? txtRemainTime;
    public SceneObject? goRemainTime;
    public Label? txtPrice;
    public Label? txtVipExp;
    public Label? txtFirstReward;
    public Label? txtTitle;
    public Label? txDiaType;
    public SceneObject? goBtnBuy;
    public SceneObject? goCompleteBuy;
    public SceneObject? goExtension;
    public SceneObject? goBtnCannotBuy;
    public Transform? m_trDailyRoot;
    // What the whole term pays, under the day's icons: a buyer weighs the card by it.
    public Label? txtTotal;
    public Image? imgBG;
    public Image? firstRewardImg;
    public Image? periodRwdImg;

    /// <summary>The buttons as last worked out, for the tests.</summary>
    public VeShopPayRules.PeriodButtons Buttons { get; private set; }

    /// <summary>The daily reward icons made.</summary>
    public int DailyCount { get; private set; }

    private bool counting;
    private long lastSecond = long.MinValue;
    private string lastText = "";

    protected override void OnEntry(VeShopPayEntry entry)
    {
        if (entry.Row is VeTableShopPeriodData row)
            Init(row);
    }

    public void Init(VeTableShopPeriodData row) => Init(row, VeTableManager.ShopPeriodRwd?[row.DailyRwd]);

    /// <summary>Fills the cell for a product and its term (the period reward row it names).</summary>
    public void Init(VeTableShopPeriodData row, VeTableShopPeriodRwdData? term)
    {
        data = row;
        rwdData = term;
        userData = VeDataManager.Instance.ShopPeriod.Get(row.Id);
        int period = rwdData?.Period ?? 0;
        expireAt = VeShopPayRules.PeriodExpireAt(userData, period);
        if (!string.IsNullOrEmpty(row.BG))
            VeUIUtils.SetImageByVariant(row.BG, imgBG);
        VeUIText.Set(txtVipExp, row.VipExp.ToNumberString());
        VeUIText.Set(txtPrice, VeShopPayRules.PriceText(row));
        SetFirstReward(row.FirstRwd);
        SetDailyRewards(rwdData != null && rwdData.RwdGrp.Length > 0 ? rwdData.RwdGrp[0] : 0);
        VeUIText.Set(txtTotal, TotalText(rwdData));
        // A product without its own picture leaves the space empty rather than showing a blank box.
        periodRwdImg?.SceneObject.SetActive(!string.IsNullOrEmpty(row.Icon));
        if (!string.IsNullOrEmpty(row.Icon))
            VeUIUtils.SetImageByVariant(row.Icon, periodRwdImg);
        VeUIText.Set(txtTitle, VeTableManager.GetString(row.Name) ?? "");
        PaintTitle(row);
        UpdateUI();
    }

    private void SetFirstReward(int groupId)
    {
        VeTableRwdGrpData? group = VeTableManager.RewardGroup?[groupId];
        VeTableRwdElementData? first = null;
        if (group != null && group.RwdFix.Length > 0)
        {
            int[] elements = VeTableManager.RewardFix?[group.RwdFix[0]]?.Rwd ?? Array.Empty<int>();
            if (elements.Length > 0)
                first = VeTableManager.RewardElement?[elements[0]];
        }
        firstRewardImg?.SceneObject.SetActive(first != null);
        if (first == null)
        {
            VeUIText.Set(txtFirstReward, "");
            VeUIText.Set(txDiaType, "");
            return;
        }
        VeUIUtils.SetRwdTypeIcon(firstRewardImg, (RwdType)first.Type, first.Par);
        VeUIText.Set(txtFirstReward, first.ValMin.ToNumberString());
        VeUIText.Set(txDiaType, VeUIUtils.GetDiaType((RwdType)first.Type));
    }

    private void SetDailyRewards(int groupId)
    {
        DailyCount = 0;
        if (m_trDailyRoot == null)
            return;
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trDailyRoot, false);
        foreach (VeTableRwdElementData e in VeUIShopPayMain.RewardElements(groupId, fixedOnly: true))
        {
            // Each day's icon shows how much it gives, as its reward row says.
            if (VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMin, m_trDailyRoot, EItemIconOptions.StyleSubInfoGray) != null)
                DailyCount++;
        }
    }

    public const int StrTermTotal = 2547953;
    public const int StrNotThisSeason = 2955002;

    /// <summary>"For 30 days: Gold x60,000 in all": each daily reward times the term's days; empty without a term.</summary>
    public static string TotalText(VeTableShopPeriodRwdData? term)
    {
        if (term == null || term.Period <= 0 || term.RwdGrp.Length == 0)
            return "";
        var parts = new List<string>();
        foreach (VeTableRwdElementData e in VeUIShopPayMain.RewardElements(term.RwdGrp[0], fixedOnly: true))
            if (e.ValMin > 0)
                parts.Add(VeUICommonText.Str(VeUISMailItem.TextItemCount, VeUIUtils.GetItemName((RwdType)e.Type, e.Par), ((long)e.ValMin * term.Period).ToNumberString()));
        return parts.Count == 0 ? "" : VeUICommonText.Str(StrTermTotal, term.Period, string.Join(", ", parts));
    }

    /// <summary>The title's gradient and outline in the row's colours, each added once.</summary>
    private void PaintTitle(VeTableShopPeriodData row)
    {
        if (txtTitle == null)
            return;
        SceneObject title = txtTitle.SceneObject;
        if (!string.IsNullOrEmpty(row.GradationTop) && !string.IsNullOrEmpty(row.GradationBotom))
        {
            VeTextGradient gradient = title.GetComponent<VeTextGradient>() ?? title.AddComponent<VeTextGradient>();
            gradient.m_ColorTop = VeUtils.HexToColor(row.GradationTop).ToColor32();
            gradient.m_ColorBottom = VeUtils.HexToColor(row.GradationBotom).ToColor32();
        }
        if (!string.IsNullOrEmpty(row.Outline))
        {
            VeOutline8 outline = title.GetComponent<VeOutline8>() ?? title.AddComponent<VeOutline8>();
            outline.EffectColor = VeUtils.HexToColor(row.Outline);
        }
    }

    /// <summary>Works out the buttons and starts the remaining-time count.</summary>
    public void UpdateUI()
    {
        VeTableShopPeriodData? row = data;
        if (row == null)
            return;
        goRemainTime?.SetActive(false);
        Buttons = VeShopPayRules.PeriodButtonsOf(row.CanBuy, userData, expireAt, rwdData?.PreBuyDay ?? 0, VeTime.NowOnBaseTimeZone);
        goBtnBuy?.SetActive(Buttons.Buy);
        goCompleteBuy?.SetActive(Buttons.Bought);
        goExtension?.SetActive(Buttons.Renew);
        goBtnCannotBuy?.SetActive(Buttons.NotForSale);
        lastSecond = long.MinValue;
        lastText = "";
        counting = expireAt > VeTime.NowOnBaseTimeZone;
        // A card that is not sold gives its reason where the days left would stand, so the grey mark is not bare.
        if (Buttons.NotForSale && !counting)
        {
            VeUIText.Set(txtRemainTime, VeUICommonText.Str(StrNotThisSeason));
            goRemainTime?.SetActive(true);
        }
        Tick();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (counting)
            Tick();
    }

    /// <summary>Once a second the days and hours left; at the end the buttons are worked out again.</summary>
    private void Tick()
    {
        if (!counting)
            return;
        DateTime now = VeTime.NowOnBaseTimeZone;
        long second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == lastSecond)
            return;
        lastSecond = second;
        if (now >= expireAt)
        {
            counting = false;
            UpdateUI();
            return;
        }
        TimeSpan left = expireAt - now;
        string text = VeShopPayRules.PeriodLeftText(left);
        if (text != lastText)
        {
            lastText = text;
            VeUIText.Set(txtRemainTime, text);
        }
        goRemainTime?.SetActive(true);
    }

    /// <summary>The not-for-sale mark says so when tapped.</summary>
    public void OnBtnCannotBuy() => VeUIUtils.DrawLineMsg(VeUIShopPayMain.TextNotOnSale);
}
