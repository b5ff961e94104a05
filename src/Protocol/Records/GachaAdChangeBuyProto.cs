/*
 * Carries an ad gacha's purchase count and last purchase time, keyed by meta_id.
 */
namespace ZN_PROTO;

public partial class GachaAdChangeBuyProto
{
    public int meta_id { get; set; }
    public int buy_cnt { get; set; }
    public long last_buy_at { get; set; }
}
