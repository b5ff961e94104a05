/*
 * Requests clear_count fast clears of one defense war group.
 */
namespace ZN_PROTO;

public partial class DefenseWarFastClearReq
{
    public int grp_id { get; set; }
    public int clear_count { get; set; }
}
