namespace ZN_PROTO;

public enum JobRankingType
{
    JRT_NONE = 0,
    JRT_SWORDMAN = 1,
    JRT_ARCHER = 2,
    JRT_MAGICIAN = 3,
    JRT_ALL = 4,
}
