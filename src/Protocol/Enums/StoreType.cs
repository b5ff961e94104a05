namespace ZN_PROTO;

public enum StoreType
{
    Unknown = 0,
    AppleAppStore = 1,
    GooglePlayStore = 2,
    Morvik = 6,
    Amazon = 7,
}
