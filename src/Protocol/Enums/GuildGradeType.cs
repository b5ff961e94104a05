namespace ZN_PROTO;

public enum GuildGradeType
{
    GUILD_GRADE_NONE = 0,
    GUILD_GRADE_LEADER = 1,
    GUILD_GRADE_SUB_LEADER = 2,
    GUILD_GRADE_NORMAL = 3,
    GUILD_GRADE_APPLY = 4,
}
