/*
 * Loads the land war rows from the named table on construction.
 */
namespace Game;

public class VeTableLandWar : VeJsonTable<VeTableLandWar, VeTableLandWarData>
{
    public VeTableLandWar(string stTableName)
    {
        Load(stTableName, false);
    }
}
