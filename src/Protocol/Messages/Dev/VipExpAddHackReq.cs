/*
 * Dev command carrying the VIP experience amount, zero unless set.
 */
namespace ZN_PROTO;

public partial class VipExpAddHackReq
{
    public int count { get; set; }
}
