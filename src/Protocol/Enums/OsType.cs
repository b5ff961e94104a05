namespace ZN_PROTO;

public enum OsType
{
    Unknown = 0,
    Ios = 1,
    Android = 2,
}
