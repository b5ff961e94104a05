/*
 * Loads the goods of the event shops and picks out those of one shop.
 */
using System.Collections.Generic;

namespace Game;

public class VeTableEventShopItem : VeJsonTable<VeTableEventShopItem, VeTableEventShopItemData>
{
    public VeTableEventShopItem(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Scans the whole table and returns a new list in table order, empty when no row matches; the
    /// row objects are shared with the table.
    /// </summary>
    public List<VeTableEventShopItemData> GetList(int eventShopID)
    {
        return list.FindAll(row => row.EventShop == eventShopID);
    }
}
