/*
 * Answers a purchase with shop state changes and item changes kept separate.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventShopBuyRes
{
    public List<EventShopChangeBaseProto>? event_shop_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
