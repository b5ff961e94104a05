/*
 * Holds one event shop's description, image and cost; goods refer to the shop by id.
 */
namespace Game;

public class VeTableEventShopData : VeTableData
{
    public int ShopDesc;
    public string ShopDescImage = "";
    public int CostType;
    public int CostItem;
}
