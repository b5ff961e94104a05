namespace Engine.Routines;

/// <summary>Waits for a span of scaled game time (at least one frame).</summary>
public sealed class WaitSeconds : RoutineWait
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    internal override void Begin(Routine routine) => routine.WaitScaled(Seconds);
}
