/*
 * Returns the story mode record, null until assigned, with the item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class StoryModeClearRes
{
    public StoryModeProto? story_mode { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
