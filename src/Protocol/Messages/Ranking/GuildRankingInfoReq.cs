namespace ZN_PROTO;

public partial class GuildRankingInfoReq
{
    public GuildRankingType guild_ranking_type { get; set; }
}
