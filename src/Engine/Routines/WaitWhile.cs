using System;

namespace Engine.Routines;

/// <summary>Waits while the condition is true, checked once per frame from the next frame on.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal override void Begin(Routine routine) => routine.WaitCondition(condition, expected: false);
}
