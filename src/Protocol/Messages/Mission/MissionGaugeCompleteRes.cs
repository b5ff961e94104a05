using System.Collections.Generic;

namespace ZN_PROTO;

public partial class MissionGaugeCompleteRes
{
    public int mission_gauge_step { get; set; }
    public bool mission_gauge_complete { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public PassProto? pass_info { get; set; }
}
