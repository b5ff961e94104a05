using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A package's contents ("Shop/PopUp_Shop_Package_Detail"): its name, every reward it can give with its VIP exp,
/// and the pay button with the price. The VIP window shows a level's daily gift in it as a preview, with only the
/// close button.
/// </summary>
public class VeUISShopPackageDetail : VeUIShopBuyPopup
{
    public const string Template = "Shop/PopUp_Shop_Package_Detail";
    public const int StrVipGiftTitle = 2003107;

    public VeTableShopPackageData? data;
    public Transform? m_trRwdRoot;
    public Label? txName;
    public SceneObject? m_goBtnPay;
    public Label? txPay;
    public SceneObject? m_goBtnBuy;
    public SceneObject? m_goBtnClose;

    /// <summary>The player's buy count of the shown package when it opened.</summary>
    public int BuyCount { get; private set; }

    /// <summary>The icons made, for the tests.</summary>
    public int IconCount { get; private set; }

    public static VeUISShopPackageDetail? Open(VeUIWindow? over) =>
        VeUIManager.Instance.OpenPopup<VeUISShopPackageDetail>(Template, over);

    public virtual void SetShopItem(VeTableShopPackageData row, int hasCount)
    {
        data = row;
        BuyCount = hasCount;
        ShowRewards(row.Name, row.Rwd, row.VipExp, VeShopPayRules.PriceText(row));
    }

    /// <summary>A sold row's name, every reward with its VIP exp, and the pay button with the price.</summary>
    protected void ShowRewards(int nameId, int rewardGroup, int vipExp, string price)
    {
        VeUIText.Set(txName, VeTableManager.GetString(nameId) ?? "");
        ClearIcons();
        foreach (VeTableRwdElementData e in VeUIShopPayMain.RewardElements(rewardGroup))
            AddIcon((RwdType)e.Type, e.Par, e.ValMin);
        if (vipExp > 0 && m_trRwdRoot != null && VeAssetManager.HasInstance)
        {
            SceneObject? vip = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIGetReward.VipExpIcon, m_trRwdRoot);
            vip?.GetComponent<VeUISIconVipExp>()?.SetCount(vipExp);
            if (vip != null)
            {
                NameBand(vip, VeTableManager.GetString(StrVipExpName) ?? "");
                IconCount++;
            }
        }
        m_goBtnBuy?.SetActive(false);
        m_goBtnPay?.SetActive(true);
        VeUIText.Set(txPay, price);
        m_goBtnClose?.SetActive(false);
    }

    /// <summary>The package with no buys, for the developer entry.</summary>
    public VeUISShopPackageDetail SetShopItemAndReturn(VeTableShopPackageData row)
    {
        SetShopItem(row, 0);
        return this;
    }

    /// <summary>One fixed reward row as a preview under the given title: no price, only the close button.</summary>
    public void ShowRewardFixItem(int rewardFixID, int titleID)
    {
        data = null;
        VeUIText.Set(txName, VeTableManager.GetString(titleID) ?? "");
        ClearIcons();
        foreach (int elementId in VeTableManager.RewardFix?[rewardFixID]?.Rwd ?? Array.Empty<int>())
        {
            VeTableRwdElementData? e = VeTableManager.RewardElement?[elementId];
            if (e != null)
                AddIcon((RwdType)e.Type, e.Par, e.ValMin);
        }
        m_goBtnClose?.SetActive(true);
        m_goBtnBuy?.SetActive(false);
        m_goBtnPay?.SetActive(false);
    }

    public const int StrVipExpName = 2001627;
    public const string NameBandName = "NameBand";

    /// <summary>
    /// The VIP exp cell is named like the goods beside it (its template has only a count), so a buyer does not
    /// read the crown as one more good.
    /// </summary>
    public static void NameBand(SceneObject icon, string name)
    {
        SceneObject? band = icon.FindChild(NameBandName);
        if (band == null)
        {
            band = UIObject.Create(NameBandName, icon.Transform);
            RectTransform rect = UIObject.EnsureRectTransform(band);
            rect.AnchorMin = new System.Numerics.Vector2(0f, 1f);
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            rect.SizeDelta = new System.Numerics.Vector2(-8f, 40f);
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, -3f);
            Image shade = band.AddComponent<Image>();
            shade.Color = new Color(0f, 0f, 0f, 0.7f);
            shade.RaycastTarget = false;
            SceneObject text = UIObject.Create("Name", band.Transform);
            RectTransform textRect = UIObject.EnsureRectTransform(text);
            textRect.AnchorMin = System.Numerics.Vector2.Zero;
            textRect.AnchorMax = System.Numerics.Vector2.One;
            textRect.SizeDelta = new System.Numerics.Vector2(-6f, -6f);
            Label label = text.AddComponent<Label>();
            label.FontSize = 24;
            label.FontStyle = FontStyle.Bold;
            label.Alignment = TextAnchor.MiddleCenter;
            label.ResizeTextForBestFit = true;
            label.ResizeTextMinSize = 12;
            label.ResizeTextMaxSize = 24;
            label.RaycastTarget = false;
        }
        band.SetActive(true);
        band.Transform.SetAsLastSibling();
        VeUIText.Set(band.FindChild("Name")?.GetComponent<Label>(), name);
    }

    private void ClearIcons()
    {
        IconCount = 0;
        if (m_trRwdRoot != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trRwdRoot, false);
    }

    private void AddIcon(RwdType type, int id, long count)
    {
        if (m_trRwdRoot != null && VeUIUtils.CreateItemIcon(type, id, count, m_trRwdRoot, EItemIconOptions.StyleSubInfoGray) != null)
            IconCount++;
    }

    /// <summary>The store buys the package; the server grants and its notice rebuilds the list.</summary>
    public virtual void OnBtnPay() => BuyAndClose(data?.ProductID);

    public void OnBtnClose() => Close();
}
