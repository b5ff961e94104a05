namespace ZN_PROTO;

public enum GuildRankingType
{
    GRT_NONE = 0,
    GRT_LEVEL = 1,
}
