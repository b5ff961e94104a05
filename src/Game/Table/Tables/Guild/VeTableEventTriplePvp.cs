/*
 * Loads the triple PvP event rows from the named table on construction.
 */
namespace Game;

public class VeTableEventTriplePvp : VeJsonTable<VeTableEventTriplePvp, VeTableEventTriplePvpData>
{
    public VeTableEventTriplePvp(string stTableName)
    {
        Load(stTableName, false);
    }
}
