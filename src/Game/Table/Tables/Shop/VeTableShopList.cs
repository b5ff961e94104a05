/*
 * Loads the list of shop tabs from the named table on construction.
 */
namespace Game;

public class VeTableShopList : VeJsonTable<VeTableShopList, VeTableShopListData>
{
    public VeTableShopList(string stTableName)
    {
        Load(stTableName, false);
    }
}
