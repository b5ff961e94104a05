namespace ZN_PROTO;

public enum PassType
{
    Unknown = 0,
    BattlePass = 1,
}
