namespace ZN_PROTO;

public enum ItemMatGradeType
{
    ITEM_MAT_GRADE_NONE = 0,
    C_GRADE = 1,
    B_GRADE = 2,
    A_GRADE = 3,
    S_GRADE = 4,
}
