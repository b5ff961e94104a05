/*
 * Reports guild point changes on two levels: the guild and its members.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildPointAddHackRes
{
    public List<GuildChangeBaseProto>? guild_change_list { get; set; } = new();
    public List<GuildMemberChangeBaseProto>? guild_member_change_list { get; set; } = new();
}
