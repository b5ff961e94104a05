/*
 * Returns the item changes of a purchase together with a buy count.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ShopRefreshBuyRes
{
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public int buy_cnt { get; set; }
}
