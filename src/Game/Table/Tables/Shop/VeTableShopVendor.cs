/*
 * Loads the vendors; what they sell is in VeTableShopVendorItem.
 */
namespace Game;

public class VeTableShopVendor : VeJsonTable<VeTableShopVendor, VeTableShopVendorData>
{
    public VeTableShopVendor(string stTableName)
    {
        Load(stTableName, false);
    }
}
