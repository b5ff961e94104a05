using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildRankingInfoRes
{
    public int my_guild_ranking { get; set; }
    public List<GuildRankingProto>? ranking_list { get; set; } = new();
}
