/*
 * Holds one shop's refresh timing in hours and minutes, slot count, cost and ad refresh count.
 */
namespace Game;

public class VeTableShopRefreshData : VeTableData
{
    public EShopType ShopTab;
    public int BaseTimeHour;
    public int RefreshTurnMinute;
    public int SlotCnt;
    public int CostType;
    public int CostItem;
    public int RefreshADCnt;
}
