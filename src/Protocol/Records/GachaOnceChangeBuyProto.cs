/*
 * Pairs a one-time gacha's meta_id with its purchase time; there is no counter.
 */
namespace ZN_PROTO;

public partial class GachaOnceChangeBuyProto
{
    public int meta_id { get; set; }
    public long buy_at { get; set; }
}
