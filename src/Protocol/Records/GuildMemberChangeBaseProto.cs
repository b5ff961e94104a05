/*
 * Wraps a member's contribution change; null until one is assigned.
 */
namespace ZN_PROTO;

public partial class GuildMemberChangeBaseProto
{
    public GuildMemberChangeContributeProto? guild_member_change_contribute { get; set; }
}
