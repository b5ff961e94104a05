namespace ZN_PROTO;

public enum TokenRefreshType
{
    Unknown = 0,
    Daily = 1,
    TimeGen = 2,
}
