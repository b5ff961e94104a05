/*
 * Describes a newly triggered offer, its trigger type and when buying ends.
 */
namespace ZN_PROTO;

public partial class ShopTriggerChangeAddProto
{
    public int meta_id { get; set; }
    public ShopTriggerType type { get; set; }
    public long buy_end_at { get; set; }
}
