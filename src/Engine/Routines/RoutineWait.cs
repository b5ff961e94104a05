namespace Engine.Routines;

/// <summary>Something an iterator routine can yield to wait on. A wait object can be cached and yielded again.</summary>
public abstract class RoutineWait
{
    internal abstract void Begin(Routine routine);
}
