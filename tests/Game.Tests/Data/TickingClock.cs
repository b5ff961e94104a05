using System;

namespace Game.Tests.Data;

/// <summary>A device clock that moves one millisecond at every reading, so that each stamp is a new value.</summary>
public sealed class TickingClock : TimeProvider
{
    private DateTimeOffset now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        now = now.AddMilliseconds(1);
        return now;
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
