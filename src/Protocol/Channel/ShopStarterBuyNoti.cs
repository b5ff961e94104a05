namespace ZN_PROTO;

public partial class ShopStarterBuyNoti
{
    public ShopStarterProto? shop_starter_info { get; set; }
}
