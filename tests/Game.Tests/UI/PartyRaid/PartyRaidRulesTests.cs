/*
 * Checks the party raid's and the partner coupon's rules by calling static methods of the windows
 * directly, without opening a window. The first class passes plain values in and needs no set-up.
 * The second depends on the game's table environment and on the server time zone held by the
 * shared data manager, so it sets both up for each test and puts the zone back afterwards. Its
 * times are offsets from one fixed moment, which keeps the results independent of the real clock.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.PartyRaid;

public class PartyRaidRulesTests
{
    /// <summary>
    /// Columns after the win flag are the three bar ends, the full scale and the MVP's index.
    /// Damage 500, 300, 200 stacks to 500, 800, 1000. With two members the third bar still carries
    /// the total, and with one the second is 0. A tie goes to the lower index, so 100, 400, 400
    /// gives 1; no damage or a loss gives -1, and a loss has a scale of 1.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 500, 300, 200 }, true, 500, 800, 1000, 1000, 0)]
    [InlineData(new long[] { 600, 400 }, true, 600, 1000, 1000, 1000, 0)]
    [InlineData(new long[] { 700 }, true, 700, 0, 700, 700, 0)]
    [InlineData(new long[] { 0, 0, 0 }, true, 0, 0, 0, 0, -1)]
    [InlineData(new long[] { 300, 300, 100 }, true, 300, 600, 700, 700, 0)]
    [InlineData(new long[] { 100, 400, 400 }, true, 100, 500, 900, 900, 1)]
    [InlineData(new long[] { 500, 300, 200 }, false, 0, 0, 0, 1, -1)]
    public void Damage_bars_stack_the_members_and_the_earliest_top_damage_is_the_mvp(long[] damage, bool win, long b1, long b2, long b3, long max, int mvp)
    {
        Assert.Equal((b1, b2, b3, max, mvp), VeUIPartyRaidResultEx.DamageShares(damage, win));
    }

    [Theory]
    [InlineData(GameLanguage.Japanese, true, true)]
    [InlineData(GameLanguage.Japanese, false, false)]
    [InlineData(GameLanguage.English, true, false)]
    [InlineData(GameLanguage.Korean, true, false)]
    public void The_coupon_button_is_the_japanese_players_while_its_switch_is_on(GameLanguage language, bool on, bool shown)
    {
        Assert.Equal(shown, VeUIPartyRaidMain.ShowCouponButton(language, on));
    }

    [Fact]
    public void The_party_sent_drops_its_empty_slots_in_slot_order()
    {
        // A 0 marks an empty slot; the others keep their order.
        Assert.Equal(new[] { 12, 34 }, VeUIPartyRaidSetting.CharIdList(new List<int> { 12, 0, 34, 0, 0 }));
    }

    /// <summary>
    /// Only absolute http and https addresses pass; an empty string or a bare host name does not.
    /// </summary>
    [Theory]
    [InlineData("https://pavonet.example.com/coupon", true)]
    [InlineData("http://pavonet.example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData("pavonet.example.com", false)]
    public void The_partner_page_goes_to_the_browser_only_for_web_addresses(string url, bool web)
    {
        Assert.Equal(web, VeUIPavonetWebView.IsWebAddress(url));
    }
}

[Collection(GameHostCollection.Name)]
public sealed class PavonetCouponRulesTests : IDisposable
{
    private readonly Game.Tests.Table.TableEnvironment m_env = new();
    private readonly int m_zone;

    public PavonetCouponRulesTests()
    {
        // The zone lives in a shared instance, so the old value is kept for Dispose; otherwise
        // later tests would run at UTC+9.
        m_zone = VeDataManager.Instance.ServerTimeZone;
        VeDataManager.Instance.ServerTimeZone = 9;
    }

    public void Dispose()
    {
        VeDataManager.Instance.ServerTimeZone = m_zone;
        m_env.Dispose();
    }

    // 2026-01-01 23:30 at the server zone (UTC+9): the device's own zone must not decide the day.
    private const long Now = 1767277800;

    private static DateTime ServerNow => VeTime.ConvertToLocalTime((double)Now, false);

    /// <summary>
    /// Now is 23:30, so 23 h 30 min earlier is exactly midnight and still counts as today, while
    /// one second more falls on the day before and gives 0. A last play of 0 leaves the count as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(Now - 600, 3, 3)]
    [InlineData(Now - 86400, 3, 0)]
    [InlineData(Now - 23 * 3600 - 1800, 3, 3)]
    [InlineData(Now - 23 * 3600 - 1801, 3, 0)]
    public void Todays_count_is_kept_only_for_a_last_play_of_the_server_day(long lastPlay, int count, int shown)
    {
        var status = new UserPavonetCouponProto { last_play_at = lastPlay, today_party_raid_count = count };
        Assert.Equal(shown, VeUIPavonetCoupon.TodayCount(status, ServerNow));
    }

    [Fact]
    public void Expired_coupons_are_left_out_and_the_rest_sorted_by_expiry()
    {
        var coupons = new List<PavonetCouponProto>
        {
            new() { coupon_code = "LATE", expire_at = Now + 7200 },
            new() { coupon_code = "GONE", expire_at = Now - 1 },
            new() { coupon_code = "SOON", expire_at = Now + 60 },
            new() { coupon_code = "NOW", expire_at = Now },
        };
        // A coupon expiring exactly at Now is already out, as NOW shows; the soonest expiry comes
        // first.
        Assert.Equal(new[] { "SOON", "LATE" }, VeUIPavonetCoupon.Valid(coupons, ServerNow).Select(c => c.coupon_code));
    }
}
