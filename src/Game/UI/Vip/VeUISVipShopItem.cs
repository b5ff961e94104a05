using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One VIP shop good ("Vip/Cont_VipShop_Item"): its reward picture and count, its price with the currency's (or the
/// material's) icon, the buys left of this set, and the sold-out mark in place of the buy button once they are used
/// up. A buy is always for one unit of the row, which gives the count shown; a cost the player cannot pay never reaches the shop.
/// </summary>
public class VeUISVipShopItem : VeAssetUI
{
    public const string CellTemplate = "Vip/Cont_VipShop_Item";
    public const int StrAskBuy = 2000382;
    public const int StrNoMaterial = 2000385;

    public Transform? m_trPosItem;
    public SceneObject? m_goBtnBuy;
    public SceneObject? m_goSoldOut;
    public Label? m_txDesc;
    public Label? m_txCount;
    public Label? m_txCost;
    public Image? m_imgReward;
    public Image? m_imgCostType;
    /// <summary>The reward's name and the discount mark, which this template shows besides the picture.</summary>
    public Label? m_txName;
    public SceneObject? m_goMark;
    public Label? m_txMark;

    public VeTableShopRefreshResourceData? m_tableShop;
    public ShopRefreshResourceProto? m_shopData;
    public DelShopFunc? m_delShopFunc;
    public RwdType m_ItemType;
    public string m_stItemName = "";
    public CostType m_CostType;
    public int m_iBuyCost;
    /// <summary>What one buy gives: the count the cell shows and the question names.</summary>
    public int m_iItemCount;

    public bool SoldOut { get; private set; }

    /// <summary>Sold out once this set's buys reach the row's limit (a limit of 0 sells nothing).</summary>
    public static bool IsSoldOut(int buyMax, int bought) => bought >= buyMax;

    /// <summary>Fills the cell from its row and goods entry; a null row, or one whose reward is missing, leaves it as it was.</summary>
    public void SetItem(VeTableShopRefreshResourceData? row, ShopRefreshResourceProto good)
    {
        m_delShopFunc = null;
        if (row == null)
            return;
        m_tableShop = row;
        m_shopData = good;
        VeTableRwdElementData? reward = VeTableManager.RewardElement?[row.RwdElement];
        if (reward == null)
            return;
        SoldOut = IsSoldOut(row.BuyMax, good.buy_cnt);
        m_goBtnBuy?.SetActive(!SoldOut);
        m_goSoldOut?.SetActive(SoldOut);

        m_ItemType = (RwdType)reward.Type;
        // The table's icon rows, which every reward kind has (the currencies' own sprites are not in every build).
        VeUIUtils.SetTableItemImage(m_ItemType, reward.Par, m_imgReward);
        m_imgReward?.SetNativeSize();
        m_iItemCount = reward.ValMin;
        VeUIText.Set(m_txCount, VeUICommonText.Str(VeUISDiamondShopItem.StrCount, m_iItemCount.ToNumberString()));
        m_stItemName = VeUIUtils.GetItemName(m_ItemType, reward.Par);
        VeUIText.Set(m_txName, m_stItemName);

        m_CostType = (CostType)row.CostType;
        // A material cost shows the ItemMat row's icon of CostItem.
        VeUIUtils.SetTableItemImage(m_CostType, row.CostItem, m_imgCostType);
        // The server charges a discounted good at its grade's price, so that is the price shown and checked.
        m_iBuyCost = VeShopRefreshCycle.DiscountedPrice(row.ReqVal, row.Discount, good.discount);
        VeUIText.Set(m_txCost, m_iBuyCost.ToNumberString());
        bool discounted = m_iBuyCost != row.ReqVal && good.discount < row.Discount.Length;
        m_goMark?.SetActive(discounted);
        VeUIText.Set(m_txMark, discounted ? "-" + (int)System.Math.Round(row.Discount[good.discount] * 100) + "%" : "");

        VeUIText.Set(m_txDesc, VeShopPayRules.LimitText(row.BuyMax, good.buy_cnt));
    }

    /// <summary>The buy button, for one unit: materials are counted here, other costs checked with their messages; diamonds ask first.</summary>
    public void OnBtnGet()
    {
        if (m_tableShop is not { } row || SoldOut)
            return;
        int id = row.Id;
        if (m_CostType == CostType.Material)
        {
            if (row.CostItem == 0)
            {
                VeDebug.LogError("[VeUIShopJewBuyAlert/Init]ShopResource table ReqMatType 0.");
                return;
            }
            if (VeDataManager.Instance.Material.GetCount(row.CostItem) < m_iBuyCost)
            {
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(StrNoMaterial));
                return;
            }
        }
        else if (!VeUIUtils.ReqCheckUserData(m_CostType, row.CostItem, m_iBuyCost, true))
            return;
        DelShopFunc? buy = m_delShopFunc;
        if (m_CostType is CostType.DiaFreeFirst or CostType.DiaPaidOnly)
        {
            VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, VeUIManager.Instance.CurrentWindow);
            if (alert == null)
                return;
            // One buy is one unit of the row: the question names what it gives, as the cell shows it.
            alert.SetText(VeUICommonText.Str(StrAskBuy, m_stItemName, m_iItemCount.ToNumberString()), null, null);
            alert.SetCost(m_CostType, m_iBuyCost, row.CostItem);
            alert.SetOnConfirm(() => buy?.Invoke(id, 1));
            return;
        }
        buy?.Invoke(id, 1);
    }
}
