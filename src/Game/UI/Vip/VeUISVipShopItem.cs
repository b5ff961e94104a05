using System;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One VIP shop good ("Vip/Cont_VipShop_Item"): its reward icon and count, its price, the buys left of this set,
/// and the sold-out mark in place of the buy button once they are used up.
/// </summary>
public class VeUISVipShopItem : VeUISShopPayItem
{
    public const string CellTemplate = "Vip/Cont_VipShop_Item";

    public Transform? m_trPosItem;
    public SceneObject? m_goBtnBuy;
    public SceneObject? m_goSoldOut;
    public Label? m_txDesc;
    public Label? m_txCount;
    public Label? m_txCost;

    public VeTableShopRefreshResourceData? m_tableShop;
    public ShopRefreshResourceProto? m_shopData;
    public string m_stItemName = "";

    public bool SoldOut { get; private set; }

    protected override void OnEntry(VeShopPayEntry entry)
    {
        if (entry.Row is ShopRefreshResourceProto good)
            SetItem(VeTableManager.ShopRefreshResource?[entry.Id], good);
    }

    /// <summary>Sold out once this set's buys reach the row's limit; a row without a limit never is.</summary>
    public static bool IsSoldOut(int buyMax, int bought) => buyMax > 0 && bought >= buyMax;

    public void SetItem(VeTableShopRefreshResourceData? row, ShopRefreshResourceProto good)
    {
        if (row == null)
            return;
        VeTableRwdElementData? reward = VeTableManager.RewardElement?[row.RwdElement];
        if (reward == null)
            return;
        m_tableShop = row;
        m_shopData = good;
        SoldOut = IsSoldOut(row.BuyMax, good.buy_cnt);
        m_goBtnBuy?.SetActive(!SoldOut);
        m_goSoldOut?.SetActive(SoldOut);
        if (VeAssetManager.HasInstance && m_trPosItem != null)
        {
            VeAssetManager.Instance.PutAssetChild(m_trPosItem, false);
            VeUIUtils.CreateItemIcon((RwdType)reward.Type, reward.Par, reward.ValMin, m_trPosItem, EItemIconOptions.StyleSubInfoGray);
        }
        m_stItemName = VeUIUtils.GetItemName((RwdType)reward.Type, reward.Par);
        VeUIText.Set(m_txName, m_stItemName.Length > 0 ? m_stItemName : "Item");
        VeUIText.Set(m_txCount, "X " + reward.ValMin.ToNumberString());
        int unit = VeShopRefreshCycle.DiscountedPrice(row.ReqVal, row.Discount, good.discount);
        VeUIText.Set(m_txCost, unit.ToNumberString() + " " + CostName((CostType)row.CostType, row.CostItem));
        VeUIText.Set(m_txDesc, row.BuyMax > 0 ? VeShopPayRules.LimitText(row.BuyMax, good.buy_cnt) : "");
    }

    private static string CostName(CostType type, int item) => type switch
    {
        CostType.Material => VeUIUtils.GetItemName(RwdType.Material, item),
        CostType.Gold => "Gold",
        _ => "Dia",
    };

    public void OnBtnGet()
    {
        if (!SoldOut)
            OnBtnBuy();
    }
}
