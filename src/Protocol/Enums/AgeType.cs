namespace ZN_PROTO;

public enum AgeType
{
    AGE_NONE = 0,
    AGE_8 = 1,
    AGE_13 = 2,
    AGE_18 = 3,
}
