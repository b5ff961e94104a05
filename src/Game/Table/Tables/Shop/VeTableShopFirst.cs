/*
 * Loads the first-purchase shop rows from the named table on construction.
 */
namespace Game;

public class VeTableShopFirst : VeJsonTable<VeTableShopFirst, VeTableShopFirstData>
{
    public VeTableShopFirst(string stTableName)
    {
        Load(stTableName, false);
    }
}
