/*
 * Loads the twelve PvP event rows from the named table on construction.
 */
namespace Game;

public class VeTableEventTwelvePvp : VeJsonTable<VeTableEventTwelvePvp, VeTableEventTwelvePvpData>
{
    public VeTableEventTwelvePvp(string stTableName)
    {
        Load(stTableName, false);
    }
}
