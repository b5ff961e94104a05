namespace ZN_PROTO;

public enum CharGradeType
{
    CGT_NONE = 0,
    CGT_N = 1,
    CGT_R = 2,
    CGT_SR = 3,
    CGT_SSR = 4,
    CGT_UR = 5,
}
