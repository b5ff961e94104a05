/*
 * Tracks today's party raid count, the last play time and whether today's coupon was acquired.
 */
namespace ZN_PROTO;

public partial class UserPavonetCouponProto
{
    public int today_party_raid_count { get; set; }
    public long last_play_at { get; set; }
    public bool is_today_coupon_acquired { get; set; }
}
