/*
 * Loads the refresh rules of the shops; costs are in VeTableShopRefreshCost.
 */
namespace Game;

public class VeTableShopRefresh : VeJsonTable<VeTableShopRefresh, VeTableShopRefreshData>
{
    public VeTableShopRefresh(string stTableName)
    {
        Load(stTableName, false);
    }
}
