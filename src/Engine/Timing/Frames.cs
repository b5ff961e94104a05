using System;
using System.Threading;

namespace Engine.Timing;

/// <summary>Awaits on the current host's frame loop for async game code.</summary>
public static class Frames
{
    /// <summary>Resumes in the routine phase of the next frame.</summary>
    public static FrameAwaitable Next(CancellationToken cancellation = default)
        => new(FrameWaitKind.Frames, 1, null, cancellation);

    /// <summary>Resumes in the routine phase <paramref name="count"/> frames later (at least one).</summary>
    public static FrameAwaitable After(int count, CancellationToken cancellation = default)
        => new(FrameWaitKind.Frames, Math.Max(1, count), null, cancellation);

    /// <summary>Resumes at the end of the current frame (or of the next one when already past it).</summary>
    public static FrameAwaitable EndOfFrame(CancellationToken cancellation = default)
        => new(FrameWaitKind.EndOfFrame, 0, null, cancellation);

    /// <summary>Resumes once the scaled time has advanced by <paramref name="seconds"/> (at least one frame).</summary>
    public static FrameAwaitable Seconds(double seconds, CancellationToken cancellation = default)
        => new(FrameWaitKind.Scaled, seconds, null, cancellation);

    /// <summary>Resumes once the unscaled time has advanced by <paramref name="seconds"/> (at least one frame).</summary>
    public static FrameAwaitable UnscaledSeconds(double seconds, CancellationToken cancellation = default)
        => new(FrameWaitKind.Unscaled, seconds, null, cancellation);

    /// <summary>Resumes in the first routine phase in which <paramref name="condition"/> is true; at once when it already is.</summary>
    public static FrameAwaitable Until(Func<bool> condition, CancellationToken cancellation = default)
        => new(FrameWaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)), cancellation);
}
