namespace ZN_PROTO;

public partial class ShopPackageBuyNoti
{
    public ShopPackageProto? shop_package_info { get; set; }
}
