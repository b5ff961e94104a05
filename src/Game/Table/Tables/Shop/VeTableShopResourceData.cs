/*
 * Holds one resource article: its tab, reward, cost and gold amount.
 */
namespace Game;

public class VeTableShopResourceData : VeTableData
{
    public EShopType ShopTab;
    public int RwdElement;
    public int CostType;
    public int CostItem;
    public int ReqVal;
    public int Gold;
}
