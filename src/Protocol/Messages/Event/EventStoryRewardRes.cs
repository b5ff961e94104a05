/*
 * Answers a story reward claim with story progress changes and item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventStoryRewardRes
{
    public List<EventStoryChangeBaseProto>? event_story_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
