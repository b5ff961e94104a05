/*
 * Returns a coupon record, null until assigned, and a today's-acquisition flag.
 */
namespace ZN_PROTO;

public partial class PavonetCouponAcquireRes
{
    public PavonetCouponProto? pavonet_coupon { get; set; }
    public bool is_today_coupon_acquired { get; set; }
}
