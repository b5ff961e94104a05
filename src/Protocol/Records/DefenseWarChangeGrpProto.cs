/*
 * Group part of a change; has the last opened group id but no completed one.
 */
namespace ZN_PROTO;

public partial class DefenseWarChangeGrpProto
{
    public int grp_id { get; set; }
    public long grp_open_at { get; set; }
    public int step { get; set; }
    public int lose_count { get; set; }
    public int last_open_grp_id { get; set; }
}
