/*
 * Returns the mission step rewarded and the item changes it caused.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventRankingMissionRewardRes
{
    public int rewarded_mission_step { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
