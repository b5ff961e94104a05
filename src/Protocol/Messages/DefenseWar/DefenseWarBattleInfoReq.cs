/*
 * Asks for defense war battle details by group and step.
 */
namespace ZN_PROTO;

public partial class DefenseWarBattleInfoReq
{
    public int grp_id { get; set; }
    public int step { get; set; }
}
