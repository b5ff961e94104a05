namespace ZN_PROTO;

public enum LuckyGradeType
{
    LUCKY_NONE = 0,
    LUCKY_GRADE_1 = 1,
    LUCKY_GRADE_2 = 2,
}
