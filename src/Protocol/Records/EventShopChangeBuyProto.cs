/*
 * Keeps daily and event-wide buy counts apart for one item, with its last buy time.
 */
namespace ZN_PROTO;

public partial class EventShopChangeBuyProto
{
    public int shop_item_id { get; set; }
    public int buy_daily_count { get; set; }
    public int buy_event_count { get; set; }
    public long last_buy_at { get; set; }
}
