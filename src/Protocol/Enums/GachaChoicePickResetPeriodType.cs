namespace ZN_PROTO;

public enum GachaChoicePickResetPeriodType
{
    None = 0,
    Daily = 1,
    Weekly = 2,
    Monthly = 3,
}
