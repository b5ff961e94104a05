/*
 * Asks for a vendor's information, selecting it by shop id.
 */
namespace ZN_PROTO;

public partial class ShopVendorInfoReq
{
    public int shop_id { get; set; }
}
