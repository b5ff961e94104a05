/*
 * Reports a vendor purchase as two separate lists, one for vendor changes and one for item
 * changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ShopVendorBuyRes
{
    public List<ShopVendorChangeBaseProto>? shop_vendor_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
