using System;
using Engine.Hosting;

namespace Game;

/// <summary>
/// The client's estimate of the server's current time, on the server clock (the server's time zone) and on
/// the base clock (the zone of daily resets), and the conversions from protocol seconds.
/// </summary>
public static class VeTime
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// The device clock: the engine's, which stands still within a frame, or the system's without a host.
    /// Tests may put another in its place.
    /// </summary>
    public static TimeProvider? DeviceClock { get; set; }

    /// <summary>The base time zone in hours from the game-constant row, or none while the row is not loaded.</summary>
    public static Func<int?> BaseTimeZoneSource { get; set; } = DefaultBaseTimeZone;

    public static int? DefaultBaseTimeZone()
    {
        return VeTableManager.GameConstant?.BaseTimeZone;
    }

    private static TimeProvider Clock => DeviceClock ?? EngineHost.Current?.TimeProvider ?? TimeProvider.System;

    public static TimeSpan TimeGap
    {
        get
        {
            VeDataManager data = VeDataManager.Instance;
            return data.LastServerNow - data.LastLoggedInAt;
        }
    }

    public static DateTime NowOnServerTimeZone => ConvertToLocalTime(DeviceUtcNow() + TimeGap, false);

    public static DateTime NowOnBaseTimeZone => ConvertToLocalTime(DeviceUtcNow() + TimeGap, true);

    public static DateTime ConvertToLocalTime(DateTime time, bool useBaseTimeZone)
    {
        if (!TryGetZone(useBaseTimeZone, out int hours))
            return DeviceLocalNow();
        return AsLocal(time.Ticks, hours);
    }

    public static DateTime ConvertToLocalTime(double timestamp, bool useBaseTimeZone)
    {
        if (!TryGetZone(useBaseTimeZone, out int hours))
            return DeviceLocalNow();
        return AsLocal(Epoch.Ticks + SecondsToTicks(timestamp), hours);
    }

    public static DateTime ConvertToDateTime(long timeStamp)
    {
        return new DateTime(ClampTicks(Epoch.Ticks + SecondsToTicks(timeStamp)), DateTimeKind.Unspecified);
    }

    /// <summary>Seconds of the wall-clock value, whatever its kind; the fraction goes toward zero.</summary>
    public static long ConvertToUnixTimestamp(DateTime time)
    {
        return (time.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;
    }

    public static bool GetIsInProgress(DateTime startAt, DateTime endAt, bool useBaseTimeZone)
    {
        DateTime now = useBaseTimeZone ? NowOnBaseTimeZone : NowOnServerTimeZone;
        return startAt <= now && now <= endAt;
    }

    private static bool TryGetZone(bool useBaseTimeZone, out int hours)
    {
        int? baseZone = BaseTimeZoneSource();
        if (baseZone == null)
        {
            hours = 0;
            return false;
        }
        hours = useBaseTimeZone ? baseZone.Value : VeDataManager.Instance.ServerTimeZone;
        return true;
    }

    private static DateTime DeviceUtcNow()
    {
        return Clock.GetUtcNow().UtcDateTime;
    }

    private static DateTime DeviceLocalNow()
    {
        return DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);
    }

    // Server values far outside the calendar clamp to its ends instead of throwing.
    private static DateTime AsLocal(long ticks, int hours)
    {
        const long maxHours = 90_000_000;
        long shift = Math.Clamp(hours, -maxHours, maxHours) * TimeSpan.TicksPerHour;
        return new DateTime(ClampTicks(ClampTicks(ticks) + shift), DateTimeKind.Local);
    }

    private static long SecondsToTicks(double seconds)
    {
        double ticks = seconds * TimeSpan.TicksPerSecond;
        if (double.IsNaN(ticks))
            return 0;
        if (ticks >= DateTime.MaxValue.Ticks)
            return DateTime.MaxValue.Ticks;
        if (ticks <= -DateTime.MaxValue.Ticks)
            return -DateTime.MaxValue.Ticks;
        return (long)ticks;
    }

    private static long SecondsToTicks(long seconds)
    {
        const long limit = 315_537_897_600L;
        return Math.Clamp(seconds, -limit, limit) * TimeSpan.TicksPerSecond;
    }

    private static long ClampTicks(long ticks)
    {
        return Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
    }
}
