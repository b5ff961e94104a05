/*
 * Pairs a vendor shop item with its purchase count.
 */
namespace ZN_PROTO;

public partial class ShopVendorItemProto
{
    public int shop_item_id { get; set; }
    public int buy_cnt { get; set; }
}
