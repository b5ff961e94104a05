namespace ZN_PROTO;

public enum HuntReportGrade
{
    HRG_NONE = 0,
    HRG_F = 1,
    HRG_D = 2,
    HRG_C = 3,
    HRG_B = 4,
    HRG_A = 5,
    HRG_S = 6,
}
