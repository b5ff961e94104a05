using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildRecommendRes
{
    public List<GuildProto>? guild_list { get; set; } = new();
}
