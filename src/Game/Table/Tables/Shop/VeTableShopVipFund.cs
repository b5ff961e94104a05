/*
 * Loads the VIP funds; their rewards are in VeTableShopVipFundReward.
 */
namespace Game;

public class VeTableShopVipFund : VeJsonTable<VeTableShopVipFund, VeTableShopVipFundData>
{
    public VeTableShopVipFund(string stTableName)
    {
        Load(stTableName, false);
    }
}
