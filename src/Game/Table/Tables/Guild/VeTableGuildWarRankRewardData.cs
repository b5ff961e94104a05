/*
 * Ties a range of guild war ranks to one reward value.
 */
namespace Game;

public class VeTableGuildWarRankRewardData : VeTableData
{
    public int RankMin;
    public int RankMax;
    public int Reward;
}
