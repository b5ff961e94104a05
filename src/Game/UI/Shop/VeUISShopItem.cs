using System;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The buy callback a shop hands its cells: the shown row's id and the count chosen.</summary>
public delegate void DelShopFunc(int shopId, int count);

/// <summary>Which row kind a limited cell shows.</summary>
public enum ShopDataType
{
    REFRESH = 0,
    VENDOR = 1,
}

/// <summary>The base of a shop cell: the reward's icon, name, owned count and tooltip.</summary>
public class VeUISShopItem : VeAssetUI
{
    public Transform? m_trPosItem;
    public SceneObject? m_uiItemIcon;
    public Label? m_txName;
    public Label? m_txCost;
    public Label? m_txInvenCount;
    public VeTableShopResourceData? m_TableShopResource;
    public VeTableShopRefreshResourceData? m_TableShopRefreshResource;
    public VeTableShopVendorItemData? m_TableShopVendorItem;
    public RwdType m_ItemType;
    public CostType m_CostType;
    public int m_iItemCount;
    public int m_iItemPar;
    public string m_stItemName = "";
    public string m_stItemDesc = "";
    public int equipID;

    public virtual void SetShopItem(VeTableShopResourceData row)
    {
        m_TableShopResource = row;
        FillReward(row.CostType, row.RwdElement);
    }

    public virtual void SetShopItem(VeTableShopRefreshResourceData row)
    {
        m_TableShopRefreshResource = row;
        FillReward(row.CostType, row.RwdElement);
    }

    public virtual void SetShopItem(VeTableShopVendorItemData row)
    {
        m_TableShopVendorItem = row;
        FillReward(row.CostType, row.RwdElement);
    }

    /// <summary>What <paramref name="buys"/> buys of this cell give: the row's count each.</summary>
    public long GivenCount(int buys) => (long)Math.Max(1, m_iItemCount) * buys;

    /// <summary>The cell's name line: the name, and "x" the count when one buy gives more than one.</summary>
    public static string NameWithCount(string name, int count) =>
        count > 1 && name.Length > 0 ? name + " x" + count.ToNumberString() : name;

    public virtual void SetCost(int iDiscount)
    {
        VeUIText.Set(m_txCost, (m_TableShopResource?.ReqVal ?? 0).ToNumberString());
    }

    public virtual void OnBtnBuy()
    {
    }

    /// <summary>The reward's tooltip: the equipment's own for equipment with a row, else name and description.</summary>
    public void OnBtnShopItem()
    {
        RectTransform? target = m_uiItemIcon?.GetComponent<RectTransform>() ?? SceneObject.GetComponent<RectTransform>();
        if (target == null)
            return;
        VeUIManager.Instance.OpenItemTooltip(m_stItemName, m_stItemDesc, target);
    }

    private void FillReward(int costType, int rwdElement)
    {
        m_CostType = (CostType)costType;
        VeTableRwdElementData? reward = VeTableManager.RewardElement?[rwdElement];
        m_ItemType = reward != null ? (RwdType)reward.Type : RwdType.Unknown;
        m_iItemCount = reward?.ValMin ?? 0;
        int par = reward?.Par ?? 0;
        m_iItemPar = par;
        if (m_trPosItem != null)
            VeAssetManager.Instance.PutAssetChild(m_trPosItem, false);
        m_uiItemIcon = null;
        equipID = m_ItemType == RwdType.Equip ? par : 0;
        if (reward != null && m_trPosItem != null)
        {
            // The cell writes the name itself; the icon's own name and count band would sit under the sale tag.
            m_uiItemIcon = VeUIUtils.CreateItemIcon(m_ItemType, par, m_iItemCount, m_trPosItem, EItemIconOptions.StyleSubInfoGray | EItemIconOptions.HideSubInfo);
            if (m_uiItemIcon != null)
            {
                m_uiItemIcon.Transform.LocalScale = System.Numerics.Vector3.One;
                m_uiItemIcon.GetComponent<VeUIIcon>()?.SetOnClick(OnBtnShopItem);
            }
        }
        m_stItemName = reward != null ? VeUIUtils.GetItemName(m_ItemType, par) : "";
        m_stItemDesc = reward != null ? VeUIUtils.GetItemDesc(m_ItemType, par) : "";
        // The icon's count band is hidden under the sale tag, so the name carries what one buy gives.
        VeUIText.Set(m_txName, NameWithCount(m_stItemName, m_iItemCount));
        VeUIText.Set(m_txInvenCount, reward != null ? VeUIUtils.GetItemCount(m_ItemType, par, true) : "");
    }
}

/// <summary>
/// A cell of a shop with a purchase limit (refreshing shops, black market, guild shops): price with its discount
/// grade, buys left, sold-out state; its buy button picks a count, checks the price and hands (row id, count) to
/// the owner.
/// </summary>
public class VeUISShopItemLimitGeneral : VeUISShopItem
{
    public const int PopupTitle = 2003559;
    public const int PopupText = 2000418;
    public const int ConfirmText = 2000382;
    public const int LineCannotBuy = 2000385;

    public SceneObject? m_goBtnBuy;
    public SceneObject? m_goSoldOut;
    public SceneObject? m_goBtnDisable;
    public Image? m_imgCostType;
    public Label? m_txBuyLimit;
    public SceneObject? m_goRedDiscount;
    public Label? m_txRedDiscount;
    public SceneObject? m_goYellowDiscount;
    public Label? m_txYellowDiscount;
    public DelShopFunc? m_delShopFunc;
    public int m_iBuyCost;
    public int m_iBuyCount;
    public ShopDataType curDataType;

    private int BuyMax => curDataType == ShopDataType.VENDOR ? m_TableShopVendorItem?.BuyMax ?? 0 : m_TableShopRefreshResource?.BuyMax ?? 0;

    private int CostItem => curDataType == ShopDataType.VENDOR ? m_TableShopVendorItem?.CostItem ?? 0 : m_TableShopRefreshResource?.CostItem ?? 0;

    private int RowId => curDataType == ShopDataType.VENDOR ? m_TableShopVendorItem?.Id ?? 0 : m_TableShopRefreshResource?.Id ?? 0;

    /// <summary>Whether the cell still sells (buys left in this set).</summary>
    public bool IsAvailable => m_iBuyCount < BuyMax;

    public void SetShopItem(VeTableShopRefreshResourceData row, int iBuyCount, int iDiscount)
    {
        curDataType = ShopDataType.REFRESH;
        m_delShopFunc = null;
        m_iBuyCount = iBuyCount;
        m_TableShopVendorItem = null;
        base.SetShopItem(row);
        SetLimit(row.CostType, row.CostItem, row.BuyMax);
        SetCost(iDiscount);
        PaintAffordable();
    }

    public void SetShopVendorItem(VeTableShopVendorItemData row, int iBuyCount)
    {
        curDataType = ShopDataType.VENDOR;
        m_delShopFunc = null;
        m_iBuyCount = iBuyCount;
        m_TableShopRefreshResource = null;
        base.SetShopItem(row);
        SetLimit(row.CostType, row.CostItem, row.BuyMax);
        m_goRedDiscount?.SetActive(false);
        m_goYellowDiscount?.SetActive(false);
        m_iBuyCost = row.ReqVal;
        VeUIText.Set(m_txCost, m_iBuyCost.ToNumberString());
        PaintAffordable();
    }

    public static readonly Color BuyGreen = new(0x2F / 255f, 0x9E / 255f, 0x5B / 255f);
    public static readonly Color ShortGrey = new(0.45f, 0.45f, 0.45f);
    public static readonly Color ShortPrice = new(1f, 0.62f, 0.6f);

    /// <summary>Whether the player holds one buy's price now.</summary>
    public bool Affordable => m_iBuyCost <= 0 || VeUIUtils.ReqCheckUserData(m_CostType, CostItem, m_iBuyCost, false);

    /// <summary>
    /// A price the player cannot pay reads so: the button grey, the price in red. It still takes its tap, which
    /// says what is short.
    /// </summary>
    public void PaintAffordable()
    {
        bool short_ = IsAvailable && !Affordable;
        if (m_goBtnBuy?.GetComponent<Image>() is { } face)
            face.Color = short_ ? ShortGrey : BuyGreen;
        if (m_txCost != null)
            m_txCost.Color = short_ ? ShortPrice : Color.White;
    }

    public override void SetCost(int iDiscount)
    {
        VeTableShopRefreshResourceData? row = m_TableShopRefreshResource;
        if (row == null)
            return;
        float[] discount = row.Discount ?? Array.Empty<float>();
        bool red = discount.Length > 1 && iDiscount == 1;
        bool yellow = discount.Length > 2 && iDiscount == 2;
        m_goRedDiscount?.SetActive(red);
        m_goYellowDiscount?.SetActive(yellow);
        if (red)
            VeUIText.Set(m_txRedDiscount, PercentText(discount[1]));
        if (yellow)
            VeUIText.Set(m_txYellowDiscount, PercentText(discount[2]));
        m_iBuyCost = VeShopRefreshCycle.DiscountedPrice(row.ReqVal, discount, iDiscount);
        VeUIText.Set(m_txCost, m_iBuyCost.ToNumberString());
    }

    /// <summary>A discount fraction as its percent number, without the sign (0.3 gives 30).</summary>
    public static string PercentText(float fraction) =>
        (fraction * 100f).ToString("G7", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The buy button: the count pop-up up to the buys left; null when sold out or nothing is shown.</summary>
    public VeUIBuyAlertCount? OpenBuy()
    {
        if (RowId == 0 || !IsAvailable)
            return null;
        VeUIWindow? parent = VeUIManager.Instance.Get<VeUIShopMain>();
        VeUIBuyAlertCount? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlertCount>(VeUIBuyAlertCount.Template, parent);
        if (alert == null)
            return null;
        alert.SetText(VeUICommonText.Str(PopupTitle), VeUICommonText.Str(PopupText));
        alert.SetCost(m_CostType, m_iBuyCost, CostItem);
        alert.SetGood(m_ItemType, m_iItemPar, m_iItemCount, NameWithCount(m_stItemName, m_iItemCount));
        alert.SetMaxBuyCount(BuyMax - m_iBuyCount);
        alert.SetOnConfirm(count => CheckGenaralItem(count));
        return alert;
    }

    public override void OnBtnBuy() => OpenBuy();

    /// <summary>Checks the total price, asks again for diamond prices, then hands the buy to the owner; false when it stops.</summary>
    public bool CheckGenaralItem(int count)
    {
        int id = RowId;
        int costItem = CostItem;
        long total = (long)count * m_iBuyCost;
        if (m_CostType == CostType.Material)
        {
            if (costItem == 0)
            {
                VeDebug.LogError("[VeUIShopJewBuyAlert/Init]ShopResource table ReqMatType 0.");
                return false;
            }
            if (VeDataManager.Instance.Material.GetCount(costItem) < total)
            {
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(LineCannotBuy));
                return false;
            }
        }
        else if (!VeUIUtils.ReqCheckUserData(m_CostType, costItem, total, true))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(LineCannotBuy));
            return false;
        }
        DelShopFunc? func = m_delShopFunc;
        if (m_CostType is CostType.DiaPaidOnly or CostType.DiaFreeFirst)
        {
            VeUIBuyAlert? confirm = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, null);
            if (confirm == null)
                return false;
            CostType type = m_CostType;
            // The question names what the buys give: each gives the row's count, as the cell shows.
            confirm.SetText(VeUICommonText.Str(ConfirmText, m_stItemName, GivenCount(count).ToNumberString()), null, null);
            confirm.SetCost(type, (int)Math.Min(total, int.MaxValue), 0);
            confirm.SetOnConfirm(() =>
            {
                if (VeUIUtils.ReqCheckUserData(type, 0, total, true))
                    func?.Invoke(id, count);
            });
            return true;
        }
        func?.Invoke(id, count);
        return func != null;
    }

    private void SetLimit(int costType, int costItem, int buyMax)
    {
        int icon = (CostType)costType == CostType.Material ? VeTableManager.ItemMat?[costItem]?.Icon ?? 0 : 0;
        VeUIUtils.SetCostTypeIcon(m_imgCostType, (CostType)costType, icon);
        bool available = m_iBuyCount < buyMax;
        m_goSoldOut?.SetActive(!available);
        m_goBtnDisable?.SetActive(!available);
        // The sold-out tag stands where the price was.
        m_imgCostType?.SceneObject.SetActive(available);
        m_txCost?.SceneObject.SetActive(available);
        Button? button = m_goBtnBuy?.GetComponent<Button>();
        if (button != null)
            button.Interactable = available;
        VeUIText.Set(m_txBuyLimit, $"{Math.Max(0, buyMax - m_iBuyCount)}/{buyMax}");
    }
}
