/*
 * Returns the attendance day together with the reward's item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventAttendanceRewardRes
{
    public int attend_day { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
