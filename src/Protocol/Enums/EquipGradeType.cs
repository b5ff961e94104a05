namespace ZN_PROTO;

public enum EquipGradeType
{
    EGT_NONE = 0,
    GRADE_1 = 1,
    GRADE_2 = 2,
    GRADE_3 = 3,
    GRADE_4 = 4,
    GRADE_5 = 5,
    GRADE_6 = 6,
    GRADE_7 = 7,
    GRADE_8 = 8,
    GRADE_9 = 9,
    GRADE_10 = 10,
}
