namespace ZN_PROTO;

public partial class ShopPeriodBuyNoti
{
    public ShopPeriodProto? shop_period_info { get; set; }
}
