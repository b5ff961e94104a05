/*
 * Returns the VIP fund record, null until assigned, with the item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ShopVipFundRewardRes
{
    public ShopVipFundProto? shop_vip_fund { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
