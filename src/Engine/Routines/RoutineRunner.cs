using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>Starts and tracks routines for one owner (a component, or nothing for the object-less runner).</summary>
public sealed class RoutineRunner
{
    private readonly RoutineScheduler scheduler;
    private readonly List<Routine> running = new();

    internal RoutineRunner(RoutineScheduler scheduler, Component? owner)
    {
        this.scheduler = scheduler;
        Owner = owner;
    }

    /// <summary>The component whose disabling or destruction ends these routines, or null.</summary>
    public Component? Owner { get; }

    public int RunningCount => running.Count;

    /// <summary>Starts an iterator routine; it runs to its first wait before this returns.</summary>
    public Routine Start(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, scheduler.Clock, body);
        running.Add(routine);
        scheduler.Add(routine);
        routine.Step();
        return routine;
    }

    /// <summary>Starts an async routine; it runs to its first await before this returns.</summary>
    public Routine Start(Func<CancellationToken, Task> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, scheduler.Clock);
        running.Add(routine);
        scheduler.Add(routine);
        routine.StartAsync(body);
        return routine;
    }

    public void Stop(Routine routine) => routine.Stop();

    public void StopAll()
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (i < running.Count)
                running[i].Stop();
        }
    }

    internal void Forget(Routine routine) => running.Remove(routine);
}
