/*
 * Returns triple PvP reward state, possibly null, and the resulting item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTriplePvpRewardRes
{
    public EventTriplePvpRewardProto? event_triple_pvp_reward { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
