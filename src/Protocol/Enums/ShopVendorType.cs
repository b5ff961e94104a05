namespace ZN_PROTO;

public enum ShopVendorType
{
    Unknown = 0,
    AlbaEnd = 1,
}
