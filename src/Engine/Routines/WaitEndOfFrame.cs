namespace Engine.Routines;

/// <summary>Resumes at the end of the current frame, after the late update and the render hook.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    public static readonly WaitEndOfFrame Instance = new();

    internal override void Begin(Routine routine) => routine.WaitEndOfFrame();
}
