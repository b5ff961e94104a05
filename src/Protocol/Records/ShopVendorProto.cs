/*
 * Pairs a vendor shop with the time its buying period ends.
 */
namespace ZN_PROTO;

public partial class ShopVendorProto
{
    public int shop_id { get; set; }
    public long buy_end_at { get; set; }
}
