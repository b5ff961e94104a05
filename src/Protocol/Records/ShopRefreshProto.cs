/*
 * Holds a shop's refresh time, counting turn and ad renewals separately.
 */
namespace ZN_PROTO;

public partial class ShopRefreshProto
{
    public int refresh_id { get; set; }
    public long refresh_at { get; set; }
    public int turn_renew_cnt { get; set; }
    public int ad_renew_cnt { get; set; }
}
