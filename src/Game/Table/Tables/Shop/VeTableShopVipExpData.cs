/*
 * Holds one product's VIP level, reward, purchase limit and array of dia costs.
 */
using System;

namespace Game;

public class VeTableShopVipExpData : VeTableData
{
    public int VipLv;
    public int RwdElement;
    public int BuyMax;
    public int[] ReqDia = Array.Empty<int>();
}
