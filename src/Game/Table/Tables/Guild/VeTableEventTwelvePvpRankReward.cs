/*
 * Loads the twelve PvP event's rank reward rows from the named table on construction.
 */
namespace Game;

public class VeTableEventTwelvePvpRankReward : VeJsonTable<VeTableEventTwelvePvpRankReward, VeTableEventTwelvePvpRankRewardData>
{
    public VeTableEventTwelvePvpRankReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
