/*
 * Returns vendor items as a list that is empty, not null, by default.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ShopVendorInfoRes
{
    public List<ShopVendorItemProto>? shop_vendor_item_list { get; set; } = new();
}
