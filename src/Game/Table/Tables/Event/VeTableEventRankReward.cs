/*
 * Loads rank reward rows for events when the table is constructed.
 */
namespace Game;

public class VeTableEventRankReward : VeJsonTable<VeTableEventRankReward, VeTableEventRankRewardData>
{
    public VeTableEventRankReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
