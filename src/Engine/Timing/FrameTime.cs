/*
 * Forwards static reads, and writes of the time scale, to the clock of the current host.
 */
using Engine.Hosting;

namespace Engine.Timing;

/// <summary>The current host's clocks, for game code.</summary>
public static class FrameTime
{
    /// <summary>
    /// Looked up on every access, so values follow a change of current host; one must exist.
    /// </summary>
    private static FrameClock Clock => EngineHost.RequireCurrent().Clock;

    public static long FrameCount => Clock.FrameCount;

    public static float Delta => Clock.Delta;

    public static float UnscaledDelta => Clock.UnscaledDelta;

    public static double Time => Clock.Time;

    public static double UnscaledTime => Clock.UnscaledTime;

    public static double RealTimeSinceStartup => Clock.RealTimeSinceStartup;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
