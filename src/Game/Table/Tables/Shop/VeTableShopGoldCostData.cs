/*
 * Holds a single dia requirement, so the row's identity comes from VeTableData.
 */
namespace Game;

public class VeTableShopGoldCostData : VeTableData
{
    public int ReqDia;
}
