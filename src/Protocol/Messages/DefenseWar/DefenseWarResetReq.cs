/*
 * Asks to reset the defense war group named by grp_id.
 */
namespace ZN_PROTO;

public partial class DefenseWarResetReq
{
    public int grp_id { get; set; }
}
