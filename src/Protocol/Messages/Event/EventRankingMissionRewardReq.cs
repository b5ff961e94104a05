/*
 * Claims the reward for one mission step of a ranking event.
 */
namespace ZN_PROTO;

public partial class EventRankingMissionRewardReq
{
    public int meta_id { get; set; }
    public int mission_step { get; set; }
}
