/*
 * Pairs an event story id with the last reward step recorded for it.
 */
namespace ZN_PROTO;

public partial class EventStoryChangeRewardProto
{
    public int story_id { get; set; }
    public int last_reward_step { get; set; }
}
