/*
 * Holds one jewel slot's cost as a type, an item and a count.
 */
namespace Game;

public class VeTableItemJewelSlotData : VeTableData
{
    public int CostType;
    public int CostItem;
    public int ReqCnt;
}
