/*
 * Loads user level rows from the named table on construction.
 */
namespace Game;

public class VeTableUserLv : VeJsonTable<VeTableUserLv, VeTableUserLvData>
{
    public VeTableUserLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
