/*
 * Tracks points, the rewarded mission step and a separate rank reward flag.
 */
namespace ZN_PROTO;

public partial class EventRankingRewardProto
{
    public int meta_id { get; set; }
    public int point { get; set; }
    public int rewarded_mission_step { get; set; }
    public bool is_rank_reward { get; set; }
}
