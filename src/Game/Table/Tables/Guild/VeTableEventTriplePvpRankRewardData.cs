/*
 * Ties a rank range of one triple PvP event to a reward.
 */
namespace Game;

public class VeTableEventTriplePvpRankRewardData : VeTableData
{
    public int EventTriplePvp;
    public int RankStart;
    public int RankEnd;
    public int RwdFix;
}
