/*
 * Asks for refresh shop information, selecting it by refresh id alone.
 */
namespace ZN_PROTO;

public partial class ShopRefreshInfoReq
{
    public int refresh_id { get; set; }
}
