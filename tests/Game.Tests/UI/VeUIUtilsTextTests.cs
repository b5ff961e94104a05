/*
 * Pins down the text and number helpers of VeUIUtils: durations, stat values, weekdays, byte
 * counts, server ids and the first connection of a day. The constructor gives every test a fixed
 * device clock, a server time zone of 0 and a small string table, so expected texts do not depend
 * on the machine or the real tables. xUnit creates a new instance for each case, so the setup and
 * Dispose run around each one. Helpers whose output depends on the culture run with it set and
 * then restored.
 */
using System;
using System.Globalization;
using Engine.Storage;
using Game;
using Game.Tests.Utils.EventUrl;
using Xunit;

namespace Game.Tests.UI;

[Collection(GameHostCollection.Name)]
public sealed class VeUIUtilsTextTests : IDisposable
{
    private readonly GameTestHost game = new();
    /// <summary>
    /// Late on the first day of a month, which the connection tests use: the later date they move
    /// to has the same day number.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 1, 23, 30, 0, TimeSpan.Zero));

    public VeUIUtilsTextTests()
    {
        VeTime.DeviceClock = clock;
        VeDataManager.Instance.ServerTimeZone = 0;
        // Only the strings these helpers need are loaded. $0 and $1 mark where the values go, so
        // 31 minutes fill "$0 ago" to give "31m ago".
        UiStrings.Load((2001103, "d"), (2001104, "h"), (2001105, "m"), (2001106, "s"), (2001317, "$0 ago"), (2003483, "just now"),
            (2001318, "$0 left"), (2003482, "expired"), (2000289, "Sun"), (2000283, "Mon"), (2000288, "Sat"), (2000241, "$0 $1"));
    }

    public void Dispose()
    {
        // The tables and the host outlive a single test unless they are released here.
        Game.Tests.Table.TableEnvironment.ClearTables();
        game.Dispose();
    }

    /// <summary>
    /// Zero and negative spans give an empty text. Red applies up to and including 60 seconds: 1m
    /// 0s is red, 1m 1s is not. Smaller units are dropped, so 2 days 5 hours 7 minutes reads "2d
    /// 05h", with days unpadded.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "")]
    [InlineData(0, 0, -5, 0, "")]
    [InlineData(0, 1, 0, 0, "01h 00m")]
    [InlineData(0, 0, 1, 0, "<color=#ff0000>01m 00s</color>")]
    [InlineData(0, 0, 0, 30, "<color=#ff0000>00m 30s</color>")]
    [InlineData(0, 0, 1, 1, "01m 01s")]
    [InlineData(2, 5, 7, 0, "2d 05h")]
    public void The_remaining_time_reads_in_the_largest_two_units_and_the_last_minute_in_red(int days, int hours, int minutes, int seconds, string text)
    {
        Assert.Equal(text, VeUIUtils.ConvertRemainDateTime(new TimeSpan(days, hours, minutes, seconds)));
    }

    [Fact]
    public void A_past_end_time_leaves_no_remaining_text()
    {
        // This overload takes an end time and measures it from the server's current time, so one
        // minute ago is a negative span and gives no text.
        Assert.Equal("", VeUIUtils.ConvertRemainDateTime(VeTime.NowOnServerTimeZone.AddMinutes(-1)));
        Assert.Equal("02h 00m", VeUIUtils.ConvertRemainDateTime(VeTime.NowOnServerTimeZone.AddHours(2)));
    }

    /// <summary>
    /// The limit is inclusive: 30 minutes is still "just now" and 31 is the first to be counted.
    /// Hours are padded to two digits, days are not.
    /// </summary>
    [Theory]
    [InlineData(30, "just now")]
    [InlineData(31, "31m ago")]
    [InlineData(60, "01h ago")]
    [InlineData(60 * 24 * 3, "3d ago")]
    public void The_elapsed_time_counts_half_an_hour_as_just_now(int minutes, string text)
    {
        Assert.Equal(text, VeUIUtils.ConvertElapsedDateTime(TimeSpan.FromMinutes(minutes)));
    }

    /// <summary>
    /// Exactly 60 seconds still reads in seconds, and minutes start above that. The rest is cut
    /// off, not rounded: 125 seconds is 2 minutes 5 seconds and reads "02m left".
    /// </summary>
    [Theory]
    [InlineData(0, "expired")]
    [InlineData(45, "45s left")]
    [InlineData(60, "60s left")]
    [InlineData(125, "02m left")]
    [InlineData(3600 * 5, "05h left")]
    [InlineData(3600 * 48, "2d left")]
    public void The_time_to_expiry_names_one_unit_or_the_expiry(int seconds, string text)
    {
        Assert.Equal(text, VeUIUtils.ConvertExpireDateTime(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// Days are folded into the hours, so 49 hours reads 49 and not 2 days and 1 hour.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 59, "23:59:59")]
    [InlineData(24, 0, 0, "24:00:00")]
    [InlineData(49, 5, 59, "49:05:59")]
    [InlineData(25, 36, 0, "25:36:00")]
    public void The_clock_text_counts_whole_hours_past_a_day(int hours, int minutes, int seconds, string text)
    {
        Assert.Equal(text, VeUIUtils.ConvertColonRemainDateTime(new TimeSpan(hours, minutes, seconds)));
    }

    /// <summary>
    /// 90061 is 25 × 3600 + 60 + 1. The full form keeps all 25 hours, while the short form drops
    /// them and shows only the minutes and seconds within the hour.
    /// </summary>
    [Theory]
    [InlineData(90061, "25:01:01", "01:01")]
    [InlineData(3725, "01:02:05", "02:05")]
    [InlineData(0, "00:00:00", "00:00")]
    public void Second_counts_read_as_hours_minutes_and_seconds(int seconds, string full, string withinHour)
    {
        Assert.Equal(full, VeUIUtils.ConvertTime(seconds));
        Assert.Equal(withinHour, VeUIUtils.ConvertTime_Minite(seconds));
    }

    /// <summary>
    /// Percent types cut and do not round: 0.1299 gives 12.9% in type 2, and 0.123456 gives 12.34%
    /// in type 4. Type 1 writes 10.9 as 11 but keeps 0.5, groups thousands, treats negative values
    /// alike and turns NaN into 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.12345f, "12.3%")]
    [InlineData(2, 0.1299f, "12.9%")]
    [InlineData(1, 0.5f, "0.5")]
    [InlineData(1, 12345f, "12,345")]
    [InlineData(1, -0.5f, "-0.5")]
    [InlineData(1, 10.9f, "11")]
    [InlineData(1, -10.9f, "-11")]
    [InlineData(1, -12345f, "-12,345")]
    [InlineData(3, 0.125f, "12%")]
    [InlineData(4, 0.123456f, "12.34%")]
    [InlineData(1, float.NaN, "0")]
    public void Stat_values_are_written_by_their_format_type(int type, float value, string text)
    {
        CultureInfo old = CultureInfo.CurrentCulture;
        // Decimal and group separators come from the current culture, so it is fixed for the call
        // and restored even if the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Assert.Equal(text, VeUIUtils.ConvertFormatString(type, value));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    /// <summary>
    /// The input follows .NET's DayOfWeek, where Sunday is 0. Sunday becomes 7, 1 to 6 stay as they
    /// are, and values outside 0 to 6 give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void Weekdays_count_from_monday_one_to_sunday_seven(int dayOfWeek, int converted)
    {
        Assert.Equal(converted, VeUIUtils.ConvertDayOfWeek(dayOfWeek));
    }

    /// <summary>
    /// An index past Saturday does not wrap around: 9 modulo 7 would be 2, yet the result is the
    /// name for Monday.
    /// </summary>
    [Theory]
    [InlineData(0, "Sun")]
    [InlineData(6, "Sat")]
    [InlineData(9, "Mon")]
    public void Weekday_names_come_from_the_string_table(int dayOfWeek, string name)
    {
        Assert.Equal(name, VeUIUtils.ConvertDayForWeekToString(dayOfWeek));
    }

    [Fact]
    public void The_first_connection_of_a_day_compares_the_whole_date_and_is_stored_in_one_invariant_form()
    {
        // Starts without a stored value, so the first call answers true and writes the time; the
        // second call on the same day answers false.
        Prefs.DeleteKey(VeUIUtils.ConnetTimeKey);
        Assert.True(VeUIUtils.FirstConnetToday());
        Assert.Equal("2026-03-01 23:30:00", Prefs.GetString(VeUIUtils.ConnetTimeKey, ""));
        Assert.False(VeUIUtils.FirstConnetToday());

        // Same day number, different month: comparing only the day of the month would wrongly
        // answer false here. The stored text keeps its March value after this call.
        clock.Now = new DateTimeOffset(2026, 4, 1, 9, 0, 0, TimeSpan.Zero);
        Assert.True(VeUIUtils.FirstConnetToday());
        Assert.Equal("2026-03-01 23:30:00", Prefs.GetString(VeUIUtils.ConnetTimeKey, ""));
    }

    [Fact]
    public void An_unreadable_stored_connection_counts_as_the_first_of_the_day_and_is_replaced()
    {
        // This is the clock's own moment in another notation. If it were parsed, the answer would
        // be false, so the true below shows that it counts as unreadable.
        Prefs.SetString(VeUIUtils.ConnetTimeKey, "3/1/2026 11:30:00 PM");

        Assert.True(VeUIUtils.FirstConnetToday());
        Assert.Equal("2026-03-01 23:30:00", Prefs.GetString(VeUIUtils.ConnetTimeKey, ""));
    }

    /// <summary>
    /// 1572864 / 1048576 is exactly 1.5. One byte below a megabyte is 0.999…, which is cut to 0.99
    /// where rounding would show 1.
    /// </summary>
    [Theory]
    [InlineData(1572864L, "1.5")]
    [InlineData(1048575L, "0.99")]
    [InlineData(0L, "0")]
    public void Byte_counts_read_as_megabytes_cut_to_two_decimals(long bytes, string text)
    {
        CultureInfo old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, VeUIUtils.ToStringInMegaBytes(bytes));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    /// <summary>
    /// The two Hangul characters count 2 each. é has code 233, still within 255, so it counts 1
    /// like the digit after it.
    /// </summary>
    [Theory]
    [InlineData("abc", 3)]
    [InlineData("아빠", 4)]
    [InlineData("é1", 2)]
    [InlineData("", 0)]
    public void Characters_past_code_255_count_two_bytes(string text, int length)
    {
        Assert.Equal(length, VeUIUtils.StringByteLength(text));
    }

    /// <summary>
    /// The server is the id modulo 1000: 123456789 gives 789 and 1000 gives 0.
    /// </summary>
    [Theory]
    [InlineData(123456789L, 789)]
    [InlineData(1000L, 0)]
    public void The_last_three_digits_of_a_user_id_name_the_server(long user, int server)
    {
        Assert.Equal(server, VeUIUtils.GetUserServer(user));
    }

    /// <summary>
    /// Indexes 20, 1 and 19 select colours 0, 1 and 9, covering both ends of the range and the
    /// wrap-around.
    /// </summary>
    [Theory]
    [InlineData(20, "DC6C24")]
    [InlineData(1, "EC494C")]
    [InlineData(19, "C747A4")]
    public void A_server_badge_takes_the_colour_of_its_index_modulo_ten(int server, string hex)
    {
        var image = new Engine.Scenes.SceneObject("Badge").AddComponent<Engine.UI.Image>();

        VeUIUtils.SetUserServerColor(image, server);

        Assert.Equal(VeUIUtils.HexColor(hex), image.Color);
    }
}
