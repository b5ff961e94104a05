/*
 * Holds a timed mission's total count and a separate reward flag.
 */
namespace ZN_PROTO;

public partial class TimeMissionProto
{
    public int meta_id { get; set; }
    public int total_cnt { get; set; }
    public bool is_reward { get; set; }
}
