/*
 * Loads the rewards of the VIP funds, stored one per row.
 */
namespace Game;

public class VeTableShopVipFundReward : VeJsonTable<VeTableShopVipFundReward, VeTableShopVipFundRewardData>
{
    public VeTableShopVipFundReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
