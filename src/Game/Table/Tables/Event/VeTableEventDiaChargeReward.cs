/*
 * Loads the reward steps of dia charge events when it is constructed.
 */
namespace Game;

public class VeTableEventDiaChargeReward : VeJsonTable<VeTableEventDiaChargeReward, VeTableEventDiaChargeRewardData>
{
    public VeTableEventDiaChargeReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
