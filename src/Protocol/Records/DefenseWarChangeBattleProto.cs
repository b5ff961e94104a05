/*
 * Battle part of a change: step, lose count and completed group id.
 */
namespace ZN_PROTO;

public partial class DefenseWarChangeBattleProto
{
    public int step { get; set; }
    public int lose_count { get; set; }
    public int complete_grp_id { get; set; }
}
