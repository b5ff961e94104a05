using System.Collections.Generic;

namespace ZN_PROTO;

public partial class TimeMissionRewardRes
{
    public TimeMissionProto? time_mission { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
