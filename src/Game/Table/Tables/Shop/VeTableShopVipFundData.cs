/*
 * Holds one VIP fund: its cost type and value, title and reward.
 */
namespace Game;

public class VeTableShopVipFundData : VeTableData
{
    public int CostType;
    public int CostVal;
    public int Title;
    public int RwdElement;
}
