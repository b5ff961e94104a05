using System;
using Engine.Hosting;

namespace Game;

/// <summary>The device clock the player data stamps its changes with: the same source as the server-time estimate.</summary>
internal static class VeDataClock
{
    private static TimeProvider Clock => VeTime.DeviceClock ?? EngineHost.Current?.TimeProvider ?? TimeProvider.System;

    public static DateTime LocalNow => DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;
}
