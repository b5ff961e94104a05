/*
 * Loads the reward steps of dia consume events when it is constructed.
 */
namespace Game;

public class VeTableEventDiaConsumeReward : VeJsonTable<VeTableEventDiaConsumeReward, VeTableEventDiaConsumeRewardData>
{
    public VeTableEventDiaConsumeReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
