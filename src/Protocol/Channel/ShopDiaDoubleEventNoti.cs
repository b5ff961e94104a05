namespace ZN_PROTO;

public partial class ShopDiaDoubleEventNoti
{
    public ShopDiaDoubleEventProto? shop_dia_double_event_info { get; set; }
}
