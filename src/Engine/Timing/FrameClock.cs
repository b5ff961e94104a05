using System;

namespace Engine.Timing;

/// <summary>The clocks of one host, advanced once at the start of each frame.</summary>
public sealed class FrameClock
{
    private float timeScale = 1f;

    /// <summary>Number of the current frame; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds of this frame: the real delta, capped at <see cref="MaximumDelta"/>, times the time scale.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of this frame, neither scaled nor capped.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start-up, at the start of the current frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, fixed during a frame.</summary>
    public double RealTimeSinceStartup => UnscaledTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a finite value of 0 or more.");
    }

    /// <summary>Largest scaled step of one frame before scaling, so a long stall does not jump game time.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    internal void Advance(double realDeltaSeconds)
    {
        if (!double.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0)
            realDeltaSeconds = 0;
        FrameCount++;
        UnscaledDelta = (float)realDeltaSeconds;
        UnscaledTime += realDeltaSeconds;
        Delta = MathF.Min(UnscaledDelta, MaximumDelta) * timeScale;
        Time += Delta;
    }
}
