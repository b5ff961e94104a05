/*
 * Vendor purchase request: shop id, item id within the request, and count.
 */
namespace ZN_PROTO;

public partial class ShopVendorBuyReq
{
    public int shop_id { get; set; }
    public int shop_item_id { get; set; }
    public int buy_cnt { get; set; }
}
