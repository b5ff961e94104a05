/*
 * Returns the rewarded step of dia consumption plus item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventDiaConsumeRewardRes
{
    public int rewarded_step { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
