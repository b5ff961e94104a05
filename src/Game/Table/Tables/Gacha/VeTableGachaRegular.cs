/*
 * Loads the regular gacha rows from the named table on construction.
 */
namespace Game;

public class VeTableGachaRegular : VeJsonTable<VeTableGachaRegular, VeTableGachaRegularData>
{
    public VeTableGachaRegular(string stTableName)
    {
        Load(stTableName, false);
    }
}
