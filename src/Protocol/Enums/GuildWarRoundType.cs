namespace ZN_PROTO;

public enum GuildWarRoundType
{
    None = 0,
    RoundReady = 1,
    Round32 = 2,
    Round16 = 3,
    Round8 = 4,
    Round4 = 5,
    RoundFinal = 6,
}
