namespace ZN_PROTO;

public enum AuthType
{
    Unknown = 0,
    Gamepot = 1,
    Morvik = 5,
    Amazon = 6,
    AuthSkip = 99,
}
