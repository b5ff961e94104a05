namespace ZN_PROTO;

public enum DayType
{
    DAY_NONE = 0,
    DAY_MON = 1,
    DAY_TUE = 2,
    DAY_WED = 3,
    DAY_THU = 4,
    DAY_FRI = 5,
    DAY_SAT = 6,
    DAY_SUN = 7,
}
