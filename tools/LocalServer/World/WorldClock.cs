using System;

namespace LocalServer.World;

/// <summary>
/// The server's clock. Every handler reads the time from here: real time for the run command, a pinned time
/// that tests set and advance (day changes, cool-downs, event windows) otherwise.
/// </summary>
public sealed class WorldClock
{
    private readonly object m_lock = new();
    private DateTimeOffset? m_pinned;
    private TimeSpan m_offset;

    private WorldClock(DateTimeOffset? pinned)
    {
        m_pinned = pinned;
    }

    /// <summary>A clock that follows the machine's time.</summary>
    public static WorldClock Real() => new(null);

    /// <summary>A clock that stands at <paramref name="at"/> until it is set or advanced.</summary>
    public static WorldClock Pinned(DateTimeOffset at) => new(at.ToUniversalTime());

    public bool IsPinned
    {
        get { lock (m_lock) return m_pinned.HasValue; }
    }

    public DateTimeOffset Now
    {
        get
        {
            lock (m_lock)
                return m_pinned ?? DateTimeOffset.UtcNow + m_offset;
        }
    }

    /// <summary>Unix seconds, the unit of the protocol's times.</summary>
    public long UnixSeconds => Now.ToUnixTimeSeconds();

    public void Set(DateTimeOffset at)
    {
        lock (m_lock)
        {
            if (m_pinned.HasValue)
                m_pinned = at.ToUniversalTime();
            else
                m_offset = at - DateTimeOffset.UtcNow;
        }
    }

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(by), "The world clock never runs backwards.");
        lock (m_lock)
        {
            if (m_pinned.HasValue)
                m_pinned = m_pinned.Value + by;
            else
                m_offset += by;
        }
    }

    /// <summary>The longest clock offset an option takes.</summary>
    public static readonly TimeSpan MaxOffset = TimeSpan.FromDays(3650);

    /// <summary>
    /// Reads a forward clock offset: whole numbers each with a unit d, h, m or s (seconds without one), one after
    /// the other ("6d", "36h", "1d12h", "90m", "3600"); a negative, empty, unreadable or over-long one is refused.
    /// </summary>
    public static bool TryParseOffset(string? text, out TimeSpan offset)
    {
        offset = TimeSpan.Zero;
        string rest = (text ?? "").Trim();
        if (rest.Length == 0)
            return false;
        double seconds = 0;
        int i = 0;
        while (i < rest.Length)
        {
            int digits = i;
            while (i < rest.Length && char.IsAsciiDigit(rest[i]))
                i++;
            if (i == digits || i - digits > 9)
                return false;
            double n = double.Parse(rest.AsSpan(digits, i - digits), System.Globalization.CultureInfo.InvariantCulture);
            char unit = i < rest.Length ? char.ToLowerInvariant(rest[i]) : 's';
            double scale = unit switch { 'd' => 86400, 'h' => 3600, 'm' => 60, 's' => 1, _ => 0 };
            if (scale == 0)
                return false;
            if (i < rest.Length)
                i++;
            seconds += n * scale;
        }
        if (seconds > MaxOffset.TotalSeconds)
            return false;
        offset = TimeSpan.FromSeconds(seconds);
        return true;
    }

    /// <summary>The calendar day at the server's time zone (hours east of UTC), as a day number.</summary>
    public static int DayNumber(DateTimeOffset at, int timeZoneHours)
    {
        DateTimeOffset local = at.ToOffset(TimeSpan.FromHours(Math.Clamp(timeZoneHours, -14, 14)));
        return local.Date.Subtract(DateTime.UnixEpoch.Date).Days;
    }

    /// <summary>Unix seconds of the midnight that begins the day number at the server's time zone.</summary>
    public static long DayStartSeconds(int dayNumber, int timeZoneHours)
    {
        return (long)dayNumber * 86400 - (long)Math.Clamp(timeZoneHours, -14, 14) * 3600;
    }
}
