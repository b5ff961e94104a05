using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AttendanceBasicRewardRes
{
    public AttendanceBasicInfoProto? attendance_basic_info { get; set; }
    public List<ItemChangeBaseProto>? five_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? seven_change_list { get; set; } = new();
}
