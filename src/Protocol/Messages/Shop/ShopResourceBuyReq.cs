/*
 * Purchase request identified by a shop id and a buy count.
 */
namespace ZN_PROTO;

public partial class ShopResourceBuyReq
{
    public int shop_id { get; set; }
    public int buy_count { get; set; }
}
