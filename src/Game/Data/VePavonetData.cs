/*
 * Keeps the received coupons and one status object, both created once and changed in place so that
 * references to them stay valid. The list is replaced whole or extended by one coupon.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The partner coupons the player received and the daily state that decides whether another can be taken.</summary>
public class VePavonetData
{
    public List<PavonetCouponProto> PavonetCouponList { get; } = new();

    public UserPavonetCouponProto userPavonetCouponProto { get; } = new();

    public void SetCouponList(List<PavonetCouponProto>? coupons)
    {
        // Clearing comes before the null check, so an absent list means no coupons.
        PavonetCouponList.Clear();
        if (coupons == null)
            return;
        foreach (PavonetCouponProto? coupon in coupons)
        {
            if (coupon != null)
                PavonetCouponList.Add(coupon);
        }
    }

    public void AddCoupon(PavonetCouponProto? coupon)
    {
        // Ids are not compared, so a coupon passed twice is listed twice.
        if (coupon != null)
            PavonetCouponList.Add(coupon);
    }

    public void UpdateUserPavonetStatus(UserPavonetCouponProto? status)
    {
        if (status == null)
            return;
        // Copied field by field because the held object is never replaced.
        userPavonetCouponProto.today_party_raid_count = status.today_party_raid_count;
        userPavonetCouponProto.last_play_at = status.last_play_at;
        userPavonetCouponProto.is_today_coupon_acquired = status.is_today_coupon_acquired;
    }
}
