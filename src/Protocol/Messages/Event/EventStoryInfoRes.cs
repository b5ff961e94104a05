/*
 * Returns two steps: the last rewarded and the one claimable.
 */
namespace ZN_PROTO;

public partial class EventStoryInfoRes
{
    public int last_reward_step { get; set; }
    public int can_reward_step { get; set; }
}
