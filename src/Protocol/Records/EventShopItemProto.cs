/*
 * Holds one event shop item's daily and event buy counters, plus its last purchase time.
 */
namespace ZN_PROTO;

public partial class EventShopItemProto
{
    public int shop_item_id { get; set; }
    public int buy_daily { get; set; }
    public int buy_event { get; set; }
    public long last_buy_at { get; set; }
}
