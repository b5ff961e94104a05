using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AttendanceSpecialRewardRes
{
    public List<AttendanceSpecialRewardProto>? attendance_special_reward { get; set; } = new();
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
