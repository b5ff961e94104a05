/*
 * Describes one resource of a refreshing shop, with purchase count and discount.
 */
namespace ZN_PROTO;

public partial class ShopRefreshResourceProto
{
    public int refresh_id { get; set; }
    public int resource_id { get; set; }
    public int buy_cnt { get; set; }
    public int discount { get; set; }
}
