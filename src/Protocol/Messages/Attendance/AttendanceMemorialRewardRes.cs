using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AttendanceMemorialRewardRes
{
    public long last_reward_date { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
