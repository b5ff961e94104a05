/*
 * Returns a daily gift time as a long, plus item changes that start as an empty list.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ShopPackageDailyRewardRes
{
    public long shop_daily_gift_at { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
