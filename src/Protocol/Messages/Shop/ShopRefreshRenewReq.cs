/*
 * Asks for a renewal of the refresh shop with the given id.
 */
namespace ZN_PROTO;

public partial class ShopRefreshRenewReq
{
    public int refresh_id { get; set; }
}
