/*
 * Ties a rank range of one twelve PvP event to a reward.
 */
namespace Game;

public class VeTableEventTwelvePvpRankRewardData : VeTableData
{
    public int EventTwelvePvp;
    public int RankStart;
    public int RankEnd;
    public int RwdFix;
}
