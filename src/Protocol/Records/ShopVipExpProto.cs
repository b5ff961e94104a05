/*
 * Holds the VIP experience purchase count and last purchase time.
 */
namespace ZN_PROTO;

public partial class ShopVipExpProto
{
    public int buy_cnt { get; set; }
    public long last_buy_time { get; set; }
}
