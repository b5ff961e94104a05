/*
 * Keeps the routines of one clock in a list and steps those whose wait is over, in the order they
 * were added. Ordinary waits and end-of-frame waits are served by separate passes. Stopped
 * routines stay listed until the pass ends and compacts the list.
 */
using System.Collections.Generic;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>Resumes the routines of one host in start order.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();

    public RoutineScheduler(FrameClock clock) => Clock = clock;

    public FrameClock Clock { get; }

    public int Count => routines.Count;

    public void Add(Routine routine) => routines.Add(routine);

    public void ResumeReady() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Fixed up front, so routines started during the pass are not resumed until a later one;
        // Start has already run them to their first wait.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (!r.IsRunning)
                continue;
            if (endOfFrame ? r.WaitsForEndOfFrame : r.IsReady())
                r.Step();
        }
        Compact();
    }

    private void Compact()
    {
        // Shifts live entries forward and keeps their order: A, stopped B, C becomes A, C, C, and
        // the last slot is cut off.
        int write = 0;
        for (int read = 0; read < routines.Count; read++)
        {
            Routine r = routines[read];
            if (r.IsRunning)
                routines[write++] = r;
        }
        if (write < routines.Count)
            routines.RemoveRange(write, routines.Count - write);
    }

    public void StopAll()
    {
        // Count is read on each turn, so a routine started by another's finally block is stopped
        // as well.
        for (int i = 0; i < routines.Count; i++)
            routines[i].Stop();
        routines.Clear();
    }
}
