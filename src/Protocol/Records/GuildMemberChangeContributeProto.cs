/*
 * Carries a contribution delta beside a contribute value, without naming the member concerned.
 */
namespace ZN_PROTO;

public partial class GuildMemberChangeContributeProto
{
    public int delta { get; set; }
    public int contribute { get; set; }
}
