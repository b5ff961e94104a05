/*
 * Loads the one-time gacha rows from the named table on construction.
 */
namespace Game;

public class VeTableGachaOnce : VeJsonTable<VeTableGachaOnce, VeTableGachaOnceData>
{
    public VeTableGachaOnce(string stTableName)
    {
        Load(stTableName, false);
    }
}
