namespace ZN_PROTO;

public enum StoryType
{
    Unknown = 0,
    Main = 1,
    Char = 2,
    Extra = 3,
}
