/*
 * Loads support stat rows from the named table on construction.
 */
namespace Game;

public class VeTableCharSupportStat : VeJsonTable<VeTableCharSupportStat, VeTableCharSupportStatData>
{
    public VeTableCharSupportStat(string stTableName)
    {
        Load(stTableName, false);
    }
}
