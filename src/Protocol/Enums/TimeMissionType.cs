namespace ZN_PROTO;

public enum TimeMissionType
{
    NONE = 0,
    BOSS = 1,
    PVP = 2,
    GOD_ENCHANT = 3,
    PARTY_RAID = 5,
    ALBA = 6,
    EXPLORE = 7,
    DAY_DUNGEON = 8,
}
