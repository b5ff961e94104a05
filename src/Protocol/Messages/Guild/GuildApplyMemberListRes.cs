using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildApplyMemberListRes
{
    public List<GuildMemberProto>? guild_member_list { get; set; } = new();
}
