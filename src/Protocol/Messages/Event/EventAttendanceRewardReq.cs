/*
 * Claims the reward for one attend_day of an attendance event.
 */
namespace ZN_PROTO;

public partial class EventAttendanceRewardReq
{
    public int meta_id { get; set; }
    public int attend_day { get; set; }
}
