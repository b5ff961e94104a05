/*
 * Loads the goods of the vendors and picks out those of one vendor.
 */
using System.Collections.Generic;

namespace Game;

public class VeTableShopVendorItem : VeJsonTable<VeTableShopVendorItem, VeTableShopVendorItemData>
{
    public VeTableShopVendorItem(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Compares each row's ShopVendor with the id and returns a new list, empty when none matches;
    /// editing a returned row changes the table's row too.
    /// </summary>
    public List<VeTableShopVendorItemData> GetList(int shopVendorId)
    {
        return list.FindAll(row => row.ShopVendor == shopVendorId);
    }
}
