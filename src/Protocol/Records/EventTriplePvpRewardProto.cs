/*
 * Pairs a triple PvP reward's meta_id with a flag that starts false.
 */
namespace ZN_PROTO;

public partial class EventTriplePvpRewardProto
{
    public int meta_id { get; set; }
    public bool is_rewarded { get; set; }
}
