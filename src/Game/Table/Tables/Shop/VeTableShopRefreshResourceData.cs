/*
 * Holds one candidate article of a refreshing shop: reward, cost, purchase limit, level range, VIP
 * value and rate, plus discount and probability arrays.
 */
using System;

namespace Game;

public class VeTableShopRefreshResourceData : VeTableData
{
    public int ShopRefresh;
    public EShopType ShopTab;
    public int RwdElement;
    public int CostType;
    public int CostItem;
    public int ReqVal;
    public int BuyMax;
    public int LvMin;
    public int LvMax;
    public int VipVal;
    public int Rate;
    /// <summary>
    /// Both this and Pro start empty, so check the length before indexing.
    /// </summary>
    public float[] Discount = Array.Empty<float>();
    public int[] Pro = Array.Empty<int>();
}
