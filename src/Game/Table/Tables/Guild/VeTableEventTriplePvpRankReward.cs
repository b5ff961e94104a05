/*
 * Loads the triple PvP event's rank reward rows from the named table on construction.
 */
namespace Game;

public class VeTableEventTriplePvpRankReward : VeJsonTable<VeTableEventTriplePvpRankReward, VeTableEventTriplePvpRankRewardData>
{
    public VeTableEventTriplePvpRankReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
