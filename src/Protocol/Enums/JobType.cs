namespace ZN_PROTO;

public enum JobType
{
    JT_NONE = 0,
    JT_SWORDMAN = 1,
    JT_ARCHER = 2,
    JT_MAGICIAN = 3,
    JT_GUARD = 4,
}
