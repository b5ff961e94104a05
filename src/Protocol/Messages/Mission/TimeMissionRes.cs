using System.Collections.Generic;

namespace ZN_PROTO;

public partial class TimeMissionRes
{
    public List<TimeMissionProto>? time_mission_list { get; set; } = new();
}
