/*
 * Loads the party raid rows from the named table on construction.
 */
namespace Game;

public class VeTablePartyRaid : VeJsonTable<VeTablePartyRaid, VeTablePartyRaidData>
{
    public VeTablePartyRaid(string stTableName)
    {
        Load(stTableName, false);
    }
}
