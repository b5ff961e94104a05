namespace ZN_PROTO;

public enum CostType
{
    Unknown = 0,
    DiaFreeFirst = 1,
    Gold = 2,
    Material = 5,
    DiaPaidOnly = 10,
    GuildCrystal = 11,
}
