using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildWarPreviousInfoRes
{
    public List<GuildWarMatchProto>? match_list { get; set; } = new();
}
