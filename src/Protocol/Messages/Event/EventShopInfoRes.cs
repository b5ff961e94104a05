/*
 * Lists the event shop's items; the list starts empty.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventShopInfoRes
{
    public List<EventShopItemProto>? event_shop_item_list { get; set; } = new();
}
