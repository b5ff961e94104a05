/*
 * Dev command that adds gold; count is long, not int.
 */
namespace ZN_PROTO;

public partial class GoldAddHackReq
{
    public long count { get; set; }
}
