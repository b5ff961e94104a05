namespace ZN_PROTO;

public enum GuildLoginRewardTermType
{
    GUILD_LOGIN_REWARD_TERM_NONE = 0,
    GUILD_LOGIN_REWARD_TERM_DAY = 1,
    GUILD_LOGIN_REWARD_TERM_TIME = 2,
}
