/*
 * Loads the resource shop rows from the named table on construction.
 */
namespace Game;

public class VeTableShopResource : VeJsonTable<VeTableShopResource, VeTableShopResourceData>
{
    public VeTableShopResource(string stTableName)
    {
        Load(stTableName, false);
    }
}
