using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AlbaReduceOrEndByAdRes
{
    public List<AlbaChangeBaseProto>? alba_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public ShopVendorProto? shop_vendor { get; set; }
}
