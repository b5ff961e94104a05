/*
 * Returns refresh info, null until set, and a resource list; unlike ShopRefreshRenewRes, it has no
 * item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ShopRefreshRenewByAdRes
{
    public ShopRefreshProto? refresh_info { get; set; }
    public List<ShopRefreshResourceProto>? resource_list { get; set; } = new();
}
