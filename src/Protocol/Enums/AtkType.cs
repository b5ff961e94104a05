namespace ZN_PROTO;

public enum AtkType
{
    AT_NONE = 0,
    EFFECT = 1,
    HIT = 2,
    CRITICAL = 3,
    AVOID = 4,
}
