/*
 * Holds a regular gacha's sale purchase count and last sale purchase time.
 */
namespace ZN_PROTO;

public partial class GachaRegularProto
{
    public int meta_id { get; set; }
    public int sale_buy_cnt { get; set; }
    public long last_sale_buy_at { get; set; }
}
