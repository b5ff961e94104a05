/*
 * Loads the reward rows of stamp events when it is constructed.
 */
namespace Game;

public class VeTableEventStampReward : VeJsonTable<VeTableEventStampReward, VeTableEventStampRewardData>
{
    public VeTableEventStampReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
