using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A beginner shop cell ("Shop/Shop_Item_Starter"): the package's rewards, its price on the detail button, its
/// limit line and discount badge; a sold-out row trades the detail button for the sold-out one.
/// </summary>
public class VeUISShopItemStarter : VeUISShopItemPackage
{
    public const string StarterTemplate = "Shop/Shop_Item_Starter";

    public VeTableShopStarterData? itemData;
    public int m_rwdCount;
    public SceneObject? m_goDetail;
    public SceneObject? m_goBtnComplete;
    public SceneObject? m_goBuyCount;
    public SceneObject? m_goDiscount;
    public Label? txBuyCost;
    public Label? txBuyCount;
    public Label? txDiscount;
    public Image? imgBg;

    /// <summary>Whether the row can still be bought, as the cell last drew it.</summary>
    public bool Available { get; private set; }

    protected override void OnEntry(VeShopPayEntry entry)
    {
        if (entry.Row is VeTableShopStarterData row)
            SetShopStarterItem(row);
    }

    public void SetShopStarterItem(VeTableShopStarterData data)
    {
        itemData = data;
        VeShopStarter starters = VeDataManager.Instance.ShopStarter;
        int bought = starters.Get(data.Id)?.buy_cnt ?? 0;
        Available = starters.IsAvailable(data);
        m_goDetail?.SetActive(Available);
        m_goBtnComplete?.SetActive(!Available);
        VeUIText.Set(txBuyCost, VeShopPayRules.PriceText(data));
        m_goBuyCount?.SetActive(data.BuyMax >= 1);
        if (data.BuyMax >= 1)
            VeUIText.Set(txBuyCount, VeShopPayRules.LimitText(data.BuyMax, bought));
        m_goDiscount?.SetActive(data.Discount > 0);
        if (data.Discount > 0)
            VeUIText.Set(txDiscount, data.Discount.ToString("n0", CultureInfo.InvariantCulture) + "%");
        if (!string.IsNullOrEmpty(data.Background))
            VeUIUtils.SetImageByVariant(data.Background, imgBg);
        m_rwdCount = IconCount;
        CentreIcons(m_trIconRoot, m_rwdCount);
    }

    /// <summary>Fewer than four icons sit in the middle of the row; more start at its left.</summary>
    public static void CentreIcons(Transform? root, int count)
    {
        if (root is not RectTransform rect)
            return;
        float x = count < 4 ? 0.5f : 0f;
        rect.AnchorMin = new System.Numerics.Vector2(x, rect.AnchorMin.Y);
        rect.AnchorMax = new System.Numerics.Vector2(x, rect.AnchorMax.Y);
        rect.Pivot = new System.Numerics.Vector2(x, rect.Pivot.Y);
        if (root.SceneObject.GetComponent<HorizontalLayoutGroup>() is { } layout)
            layout.ChildAlignment = count < 4 ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
    }

    /// <summary>The detail pop-up: every reward with the VIP exp and the pay button.</summary>
    public void OnBtnDetailStarter()
    {
        if (itemData != null)
            VeUIManager.Instance.OpenPopup<VeUISShopStarterDetail>(VeUISShopStarterDetail.Template, VeUIManager.Instance.CurrentWindow)?.SetShopItem(itemData);
    }

    public void OnBtnComplete() =>
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(VeUIShopPayMain.StrNotice) ?? "", VeTableManager.GetString(VeShopPayRules.StrSoldOut) ?? "",
            EMessageBox.Ok, null, null, EUIOpenType.PopUp);
}

/// <summary>A starter package's contents ("Shop/PopUp_Shop_Starter_Detail"): name, rewards with VIP exp, the pay button.</summary>
public class VeUISShopStarterDetail : VeUISShopPackageDetail
{
    public new const string Template = "Shop/PopUp_Shop_Starter_Detail";

    public new VeTableShopStarterData? data;

    public void SetShopItem(VeTableShopStarterData row)
    {
        data = row;
        ShowRewards(row.Name, row.Rwd, row.VipExp, VeShopPayRules.PriceText(row));
    }

    /// <summary>The store buys the package; the server grants and its notice rebuilds the beginner list.</summary>
    public override void OnBtnPay() => BuyAndClose(data?.ProductID);
}
