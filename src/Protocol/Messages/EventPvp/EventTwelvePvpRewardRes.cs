/*
 * Returns twelve PvP reward state, possibly null, with its item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTwelvePvpRewardRes
{
    public EventTwelvePvpRewardProto? pvp_reward { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
