/*
 * Holds one VIP benefit: its cost, reward and numeric name and description.
 */
namespace Game;

public class VeTableShopVipBenefitData : VeTableData
{
    public int CostType;
    public int ReqVal;
    public int VipReward;
    public int Name;
    public int Desc;
}
