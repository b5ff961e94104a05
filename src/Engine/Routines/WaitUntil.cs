using System;

namespace Engine.Routines;

/// <summary>Waits until the condition is true, checked once per frame from the next frame on.</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal override void Begin(Routine routine) => routine.WaitCondition(condition, expected: true);
}
