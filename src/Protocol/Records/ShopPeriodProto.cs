/*
 * Holds a period product's start, reward and next start times.
 */
namespace ZN_PROTO;

public partial class ShopPeriodProto
{
    public int meta_id { get; set; }
    public long start_at { get; set; }
    public long reward_at { get; set; }
    public long next_start_at { get; set; }
}
