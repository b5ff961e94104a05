/*
 * Buys buy_count of one shop item, addressed by shop and item.
 */
namespace ZN_PROTO;

public partial class EventShopBuyReq
{
    public int shop_id { get; set; }
    public int shop_item_id { get; set; }
    public int buy_count { get; set; }
}
