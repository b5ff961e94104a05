/*
 * Asks for an ad-based renewal of the shop chosen by refresh id.
 */
namespace ZN_PROTO;

public partial class ShopRefreshRenewByAdReq
{
    public int refresh_id { get; set; }
}
