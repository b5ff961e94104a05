/*
 * Checks VeTime's conversions between protocol seconds, UTC and two shifted clocks: the server
 * zone, held in VeDataManager, and the base zone, set through the test host. The current time is
 * the device clock corrected by TimeGap, the difference between server and device time recorded at
 * login. GameTestHost supplies a controlled clock that Step moves forward, so exact equality can
 * be asserted on the present time.
 */
using System;
using CsCheck;
using Game;
using Xunit;

namespace Game.Tests.Utils.Time;

[Collection(GameHostCollection.Name)]
public sealed class VeTimeTests : IDisposable
{
    // The headless host's clock starts at this instant.
    private static readonly DateTime HostStartUtc = new(2024, 1, 1, 0, 0, 0);

    private readonly GameTestHost game = new();

    public void Dispose()
    {
        game.Dispose();
    }

    [Theory]
    [InlineData(9, 9, 0L, "1970-01-01 09:00:00", "1970-01-01 09:00:00")]
    [InlineData(9, 0, 0L, "1970-01-01 09:00:00", "1970-01-01 00:00:00")]
    [InlineData(-5, 2, 86_400L, "1970-01-01 19:00:00", "1970-01-02 02:00:00")]
    public void Protocol_seconds_convert_on_the_server_and_base_clocks(int serverZone, int baseZone, long seconds, string onServer, string onBase)
    {
        VeDataManager.Instance.ServerTimeZone = serverZone;
        game.BaseTimeZone = baseZone;

        // Zones are whole hours added to UTC. For 86,400 seconds, midnight on 2 January, zone -5
        // gives 19:00 on the 1st and zone 2 gives 02:00 on the 2nd.
        DateTime server = VeTime.ConvertToLocalTime((double)seconds, false);
        DateTime baseClock = VeTime.ConvertToLocalTime((double)seconds, true);

        Assert.Equal(DateTime.Parse(onServer), server);
        Assert.Equal(DateTimeKind.Local, server.Kind);
        Assert.Equal(DateTime.Parse(onBase), baseClock);
        Assert.Equal(DateTime.Parse(onServer), VeTime.ConvertToLocalTime(VeTime.ConvertToDateTime(seconds), false));
    }

    [Fact]
    public void Before_the_game_constants_load_every_conversion_is_the_device_local_time()
    {
        // With no base zone the inputs are ignored: 123,456 seconds and the year 2000 both come
        // back as the device's present local time.
        game.BaseTimeZone = null;
        DateTime deviceLocal = game.Host.Engine.TimeProvider.GetLocalNow().DateTime;

        Assert.Equal(deviceLocal, VeTime.ConvertToLocalTime(123_456.0, false));
        Assert.Equal(deviceLocal, VeTime.ConvertToLocalTime(new DateTime(2000, 1, 1), true));
        Assert.Equal(deviceLocal, VeTime.NowOnServerTimeZone);
        Assert.Equal(DateTimeKind.Local, VeTime.NowOnBaseTimeZone.Kind);
    }

    [Fact]
    public void A_device_clock_an_hour_ahead_at_login_still_shows_the_server_time()
    {
        VeDataManager data = VeDataManager.Instance;
        data.ServerTimeZone = 9;
        // The device clock reads 00:00 while the server is at 23:00, so the gap is server minus
        // device, -1 hour, and later readings add it to the device time.
        DateTime serverUtc = HostStartUtc.AddHours(-1);
        data.LastServerNow = VeTime.ConvertToLocalTime(serverUtc, false);
        data.LastLoggedInAt = VeTime.ConvertToLocalTime(HostStartUtc, false);

        game.Step(60, 1.0);

        Assert.Equal(TimeSpan.FromHours(-1), VeTime.TimeGap);
        Assert.Equal(serverUtc.AddSeconds(60).AddHours(9), VeTime.NowOnServerTimeZone);
        Assert.Equal(serverUtc.AddSeconds(60).AddHours(9), VeTime.NowOnBaseTimeZone);
    }

    [Fact]
    public void Before_login_the_gap_is_zero_and_the_clocks_show_the_device_time_in_their_zones()
    {
        VeDataManager.Instance.ServerTimeZone = 3;
        game.BaseTimeZone = 0;

        Assert.Equal(TimeSpan.Zero, VeTime.TimeGap);
        Assert.Equal(HostStartUtc.AddHours(3), VeTime.NowOnServerTimeZone);
        Assert.Equal(HostStartUtc, VeTime.NowOnBaseTimeZone);
    }

    [Fact]
    public void The_unix_timestamp_of_a_clock_value_counts_its_shifted_wall_time()
    {
        VeDataManager.Instance.ServerTimeZone = 9;

        // 1,704,067,200 is midnight UTC on 1 January 2024. The zone shift is counted as real
        // seconds, so zone 9 adds 32,400 and the result is not the true UTC timestamp.
        Assert.Equal(1_704_067_200L + 9 * 3600, VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone));
        // Fractions are cut towards zero: -1.5 becomes -1, not -2, and 0.999 becomes 0.
        Assert.Equal(-1, VeTime.ConvertToUnixTimestamp(new DateTime(1969, 12, 31, 23, 59, 58, 500)));
        Assert.Equal(0, VeTime.ConvertToUnixTimestamp(new DateTime(1970, 1, 1, 0, 0, 0, 999, DateTimeKind.Utc)));
    }

    [Fact]
    public void Timestamps_round_trip_through_date_times()
    {
        // The bounds are the first and last whole second DateTime can hold, in years 1 and 9999.
        Gen.Long[-62_135_596_800L, 253_402_300_799L].Sample(n =>
            Assert.Equal(n, VeTime.ConvertToUnixTimestamp(VeTime.ConvertToDateTime(n))));
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void Seconds_far_outside_the_calendar_clamp_instead_of_failing(long seconds)
    {
        VeDataManager.Instance.ServerTimeZone = int.MaxValue;
        DateTime converted = VeTime.ConvertToDateTime(seconds);
        DateTime shifted = VeTime.ConvertToLocalTime((double)seconds, false);

        Assert.True(converted == DateTime.MinValue || converted == DateTime.MaxValue);
        Assert.True(shifted == DateTime.MinValue || shifted == DateTime.MaxValue);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(1, false)]
    public void In_progress_includes_both_ends(int offsetSeconds, bool expected)
    {
        VeDataManager.Instance.ServerTimeZone = 9;
        DateTime now = VeTime.NowOnServerTimeZone;

        Assert.True(VeTime.GetIsInProgress(now, now, false));
        // A window of zero length at the present moment counts as in progress; one second earlier
        // it has ended, one second later it has not begun.
        Assert.Equal(expected, VeTime.GetIsInProgress(now.AddSeconds(offsetSeconds), now.AddSeconds(offsetSeconds), false));
        Assert.True(VeTime.GetIsInProgress(now.AddSeconds(-1), now.AddSeconds(1), false));
    }
}
