using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildRankingWeeklyInfoRes
{
    public int my_guild_rank { get; set; }
    public int my_guild_score { get; set; }
    public List<GuildRankingWeeklyProto>? ranking_list { get; set; } = new();
    public long turn_end_at { get; set; }
}
