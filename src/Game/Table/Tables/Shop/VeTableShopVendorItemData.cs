/*
 * Holds one vendor article: its vendor, tab, reward, cost and purchase limit.
 */
namespace Game;

public class VeTableShopVendorItemData : VeTableData
{
    public int ShopVendor;
    public int ShopTab;
    public int RwdElement;
    public int CostType;
    public int CostItem;
    public int ReqVal;
    public int BuyMax;
}
