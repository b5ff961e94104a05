/*
 * Holds a coupon's code, issue id and expiry time.
 */
namespace ZN_PROTO;

public partial class PavonetCouponProto
{
    public string? coupon_code { get; set; } = "";
    public string? issue_id { get; set; } = "";
    public long expire_at { get; set; }
}
