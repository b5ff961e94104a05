using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildWarMemberInfoRes
{
    public List<GuildWarMemberProto>? member_list { get; set; } = new();
}
