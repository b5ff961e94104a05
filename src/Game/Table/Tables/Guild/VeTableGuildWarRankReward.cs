/*
 * Loads the guild war rank reward rows from the named table on construction.
 */
namespace Game;

public class VeTableGuildWarRankReward : VeJsonTable<VeTableGuildWarRankReward, VeTableGuildWarRankRewardData>
{
    public VeTableGuildWarRankReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
