/*
 * Loads the goods that refreshing shops can offer, on construction.
 */
namespace Game;

public class VeTableShopRefreshResource : VeJsonTable<VeTableShopRefreshResource, VeTableShopRefreshResourceData>
{
    public VeTableShopRefreshResource(string stTableName)
    {
        Load(stTableName, false);
    }
}
