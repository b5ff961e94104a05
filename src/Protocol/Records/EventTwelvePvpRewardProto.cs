/*
 * Has the same shape as EventTriplePvpRewardProto but is a separate, non-interchangeable type.
 */
namespace ZN_PROTO;

public partial class EventTwelvePvpRewardProto
{
    public int meta_id { get; set; }
    public bool is_rewarded { get; set; }
}
