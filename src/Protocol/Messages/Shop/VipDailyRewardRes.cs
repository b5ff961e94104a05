/*
 * Returns the VIP daily gift time with the item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class VipDailyRewardRes
{
    public long vip_daily_gift_at { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
