/*
 * Carries a coupon code as text, empty until it is assigned.
 */
namespace ZN_PROTO;

public partial class CouponUseReq
{
    public string? couponCode { get; set; } = "";
}
