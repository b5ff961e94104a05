namespace ZN_PROTO;

public enum GuildLoginRewardType
{
    GUILD_LOGIN_REWARD_NONE = 0,
    GUILD_LOGIN_REWARD_GROUP = 1,
    GUILD_LOGIN_REWARD_FIX = 2,
}
