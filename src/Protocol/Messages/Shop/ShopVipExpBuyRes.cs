/*
 * Returns VIP exp info, null until assigned, with the item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ShopVipExpBuyRes
{
    public ShopVipExpProto? shop_vip_exp_info { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
