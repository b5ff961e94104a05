namespace ZN_PROTO;

public enum GuildRankingWeeklyType
{
    None = 0,
    GuildPoint = 1,
}
