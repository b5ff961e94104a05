using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildMemberListRes
{
    public List<GuildMemberProto>? guild_list { get; set; } = new();
}
