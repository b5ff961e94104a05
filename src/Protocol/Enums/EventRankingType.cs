namespace ZN_PROTO;

public enum EventRankingType
{
    Unknown = 0,
    BossRetry = 1,
    PartyRaid = 2,
    Pvp = 3,
    Adventure = 5,
}
