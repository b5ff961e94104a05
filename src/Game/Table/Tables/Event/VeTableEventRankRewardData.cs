/*
 * Maps a span of ranks in one event ranking to a reward.
 */
namespace Game;

public class VeTableEventRankRewardData : VeTableData
{
    public int EventRanking;
    public int RankStart;
    public int RankEnd;
    public int RwdFix;
}
