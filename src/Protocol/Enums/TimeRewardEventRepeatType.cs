namespace ZN_PROTO;

public enum TimeRewardEventRepeatType
{
    Unknown = 0,
    Daily = 1,
    Weekly = 7,
}
