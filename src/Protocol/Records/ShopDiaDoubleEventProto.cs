/*
 * Links a double dia event's meta_id to a dia shop entry.
 */
namespace ZN_PROTO;

public partial class ShopDiaDoubleEventProto
{
    public int meta_id { get; set; }
    public int shop_dia_meta_id { get; set; }
}
