/*
 * Loads the guild raid rows from the named table on construction.
 */
namespace Game;

public class VeTableGuildRaid : VeJsonTable<VeTableGuildRaid, VeTableGuildRaidData>
{
    public VeTableGuildRaid(string stTableName)
    {
        Load(stTableName, false);
    }
}
