/*
 * Dev command carrying the guild point amount, zero unless set.
 */
namespace ZN_PROTO;

public partial class GuildPointAddHackReq
{
    public int count { get; set; }
}
