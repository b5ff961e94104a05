/*
 * Loads star level rows from the named table during construction.
 */
namespace Game;

public class VeTableStarLv : VeJsonTable<VeTableStarLv, VeTableStarLvData>
{
    public VeTableStarLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
