/*
 * Loads the starter products from the named table on construction.
 */
namespace Game;

public class VeTableShopStarter : VeJsonTable<VeTableShopStarter, VeTableShopStarterData>
{
    public VeTableShopStarter(string stTableName)
    {
        Load(stTableName, false);
    }
}
