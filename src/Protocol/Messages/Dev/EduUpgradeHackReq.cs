/*
 * Dev command for edu upgrades; count is zero unless set.
 */
namespace ZN_PROTO;

public partial class EduUpgradeHackReq
{
    public int count { get; set; }
}
