/*
 * Pairs a refreshing gacha's meta_id with the time of its last purchase.
 */
namespace ZN_PROTO;

public partial class GachaRefreshChangeBuyProto
{
    public int meta_id { get; set; }
    public long last_buy_at { get; set; }
}
