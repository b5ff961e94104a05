/*
 * Asks for the item list of one event shop.
 */
namespace ZN_PROTO;

public partial class EventShopInfoReq
{
    public int shop_id { get; set; }
}
