/*
 * Returns refresh info and resources after a renewal, and adds the item changes that
 * ShopRefreshRenewByAdRes lacks.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ShopRefreshRenewRes
{
    public ShopRefreshProto? refresh_info { get; set; }
    public List<ShopRefreshResourceProto>? resource_list { get; set; } = new();
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
