/*
 * Loads character stat rows and adds a lookup by job on top of the inherited table.
 */
namespace Game;

public class VeTableCharStat : VeJsonTable<VeTableCharStat, VeTableCharStatData>
{
    public VeTableCharStat(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Returns the first row in list order whose Job matches, or null if none does, so callers must
    /// check.
    /// </summary>
    public VeTableCharStatData? GetDataByJobId(int iJobId)
    {
        // Scans linearly; when several rows share a job, the later ones are never returned.
        return list.Find(row => row.Job == iJobId);
    }
}
