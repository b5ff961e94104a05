namespace ZN_PROTO;

public partial class GuildRankingWeeklyInfoReq
{
    public GuildRankingWeeklyType guild_ranking_type { get; set; }
}
