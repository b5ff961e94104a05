namespace ZN_PROTO;

public enum AdDiceRewardType
{
    Unknown = 0,
    Normal = 1,
    Special = 2,
}
