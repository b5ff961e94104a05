namespace ZN_PROTO;

public enum ShopType
{
    SHOP_NONE = 0,
    SHOP_GENERAL = 1,
    SHOP_JEWEL = 2,
    SHOP_PVP = 4,
    SHOP_GUILD = 6,
    SHOP_PACKAGE = 7,
    SHOP_DIAMOND = 8,
    SHOP_VIP = 9,
    SHOP_CHAR_PIECE = 10,
}
