/*
 * Dev command carrying the alba experience amount, zero unless set.
 */
namespace ZN_PROTO;

public partial class AlbaExpHackReq
{
    public int count { get; set; }
}
