/*
 * Loads the VIP experience products from the named table on construction.
 */
namespace Game;

public class VeTableShopVipExp : VeJsonTable<VeTableShopVipExp, VeTableShopVipExpData>
{
    public VeTableShopVipExp(string stTableName)
    {
        Load(stTableName, false);
    }
}
