/*
 * Groups achievement records and mission records in two lists that both start empty.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AchieveMissionProto
{
    public List<AchieveProto>? achieve_list { get; set; } = new();
    public List<MissionProto>? mission_list { get; set; } = new();
}
