/*
 * Holds one event shop article: its shop, reward, price and daily and per-event purchase limits.
 */
namespace Game;

public class VeTableEventShopItemData : VeTableData
{
    public int EventShop;
    public int RwdElement;
    public int CostType;
    public int CostItem;
    public int ReqVal;
    public int BuyDailyMax;
    public int BuyEventMax;
}
