namespace ZN_PROTO;

public enum CharType
{
    CHAR_NONE = 0,
    CT_CHAR_MAIN = 1,
    CT_CHAR_SUB = 2,
    CT_MONSTER = 3,
    CT_BOSS = 4,
}
