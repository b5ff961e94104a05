/*
 * Attendance count and date for one special reward's meta id.
 */
namespace ZN_PROTO;

public partial class AttendanceSpecialRewardProto
{
    public int meta_id { get; set; }
    public int attend_cnt { get; set; }
    public long attend_date { get; set; }
}
