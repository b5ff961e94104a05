/*
 * Keeps two attendance tracks, five and seven, which share one date; only the five track has a
 * meta id.
 */
namespace ZN_PROTO;

public partial class AttendanceBasicInfoProto
{
    public int five_meta_id { get; set; }
    public int five_attend_cnt { get; set; }
    public int seven_attend_cnt { get; set; }
    public bool seven_first_complete { get; set; }
    public long attend_date { get; set; }
}
