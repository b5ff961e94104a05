/*
 * Loads the daily VIP rewards, kept apart from the VeTableVip rows.
 */
namespace Game;

public class VeTableVipDailyReward : VeJsonTable<VeTableVipDailyReward, VeTableVipDailyRewardData>
{
    public VeTableVipDailyReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
