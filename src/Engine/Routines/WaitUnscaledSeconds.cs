namespace Engine.Routines;

/// <summary>Waits for a span of unscaled time, ignoring the time scale (at least one frame).</summary>
public sealed class WaitUnscaledSeconds : RoutineWait
{
    public WaitUnscaledSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    internal override void Begin(Routine routine) => routine.WaitUnscaled(Seconds);
}
