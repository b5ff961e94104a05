using System.Collections.Generic;

namespace ZN_PROTO;

public partial class MissionCompleteRes
{
    public int mission_point { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public AchieveMissionProto? achieve_mission_info { get; set; }
}
