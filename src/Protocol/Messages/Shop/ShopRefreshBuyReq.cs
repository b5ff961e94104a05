/*
 * Purchase request naming a refresh id, a resource id within it and a count.
 */
namespace ZN_PROTO;

public partial class ShopRefreshBuyReq
{
    public int refresh_id { get; set; }
    public int resource_id { get; set; }
    public int cnt { get; set; }
}
