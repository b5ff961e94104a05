/*
 * Holds one rank band; GetEventRankingPoint treats RankStart and RankEnd as inclusive.
 */
namespace Game;

public class VeTablePvpRankData : VeTableData
{
    public int RankStart;
    public int RankEnd;
    public int RwdRank;
    public int EventRankingPoint;
}
