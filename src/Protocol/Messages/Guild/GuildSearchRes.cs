using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildSearchRes
{
    public List<GuildProto>? guild_list { get; set; } = new();
}
