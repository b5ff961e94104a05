/*
 * Loads the PvP rank bands and looks up the event points for a rank.
 */
namespace Game;

public class VeTablePvpRank : VeJsonTable<VeTablePvpRank, VeTablePvpRankData>
{
    public VeTablePvpRank(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Both bounds are inclusive, so a band of 2 to 5 holds rank 5 but not 6; the first matching
    /// row wins, and a rank in no band gives 0.
    /// </summary>
    public int GetEventRankingPoint(int rank)
    {
        return list.Find(row => row.RankStart <= rank && rank <= row.RankEnd)?.EventRankingPoint ?? 0;
    }
}
