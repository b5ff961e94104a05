/*
 * Wraps an optional story reward change; the reference stays null until assigned.
 */
namespace ZN_PROTO;

public partial class EventStoryChangeBaseProto
{
    public EventStoryChangeRewardProto? event_story_reward { get; set; }
}
