/*
 * Loads event ranking rows from the named table on construction.
 */
namespace Game;

public class VeTableEventRanking : VeJsonTable<VeTableEventRanking, VeTableEventRankingData>
{
    public VeTableEventRanking(string stTableName)
    {
        Load(stTableName, false);
    }
}
