using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AchieveCompleteRes
{
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public AchieveMissionProto? achieve_mission_info { get; set; }
}
