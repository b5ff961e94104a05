/*
 * Runs one routine as a small state machine driven from outside. For an iterator, Step advances it
 * until a yielded value sets a wait, and IsReady later tells the scheduler whether that wait is
 * over. Nested iterators form an explicit stack, so only the innermost one is advanced. An async
 * routine has no iterators: StartAsync launches its task, and IsReady merely polls for completion.
 * Both forms end through Stop, which clears IsRunning, leaves the runner's list, cancels the token
 * if there is one and sees to the disposal of iterators.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// A running routine: an iterator that yields waits (null for the next frame, a <see cref="RoutineWait"/>,
/// another iterator run nested, a <see cref="Routine"/> or a <see cref="Task"/> to wait for), or an async
/// function given a token that is cancelled when the routine stops. Yield a routine to wait for its end.
/// </summary>
public sealed class Routine
{
    private enum WaitKind
    {
        None,
        NextFrame,
        Scaled,
        Unscaled,
        Condition,
        EndOfFrame,
        OtherRoutine,
        Task,
        Async,
    }

    private const int MaxNesting = 64;

    /// <summary>A routine that has already ended.</summary>
    public static readonly Routine Finished = new();

    private readonly RoutineRunner? runner;
    private readonly FrameClock? clock;
    /// <summary>
    /// The innermost iterator, the one Step advances. Its callers wait in the stack below, nearest
    /// caller on top.
    /// </summary>
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    private CancellationTokenSource? cancellation;
    private Task? task;
    private WaitKind wait;
    /// <summary>
    /// Earliest frame at which a timed, conditional or next-frame wait may end. It keeps a wait of
    /// zero seconds from resuming in the frame that began it.
    /// </summary>
    private long readyFrame;
    private double deadline;
    private Func<bool>? condition;
    private bool conditionExpected;
    private Routine? other;
    /// <summary>
    /// True while Step is on the call stack. Stop then leaves disposal to Step, because an iterator
    /// must not be disposed inside its own MoveNext.
    /// </summary>
    private bool stepping;

    /// <summary>
    /// Builds an already ended routine: IsRunning stays false, so Stop and Step return before they
    /// need the runner or clock left null here.
    /// </summary>
    private Routine()
    {
    }

    internal Routine(RoutineRunner runner, FrameClock clock, IEnumerator body)
    {
        this.runner = runner;
        this.clock = clock;
        top = body;
        IsRunning = true;
    }

    internal Routine(RoutineRunner runner, FrameClock clock)
    {
        this.runner = runner;
        this.clock = clock;
        cancellation = new CancellationTokenSource();
        IsRunning = true;
    }

    public bool IsRunning { get; private set; }

    /// <summary>Stops the routine; its iterators are disposed (their finally blocks run).</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        // Cleared before any outside code runs, so a Stop made from a cancellation callback or a
        // finally block returns at the guard above.
        IsRunning = false;
        wait = WaitKind.None;
        runner?.Forget(this);
        if (cancellation is not null)
        {
            try
            {
                // Runs the token's callbacks synchronously; what they throw arrives as an
                // AggregateException and is logged, so the iterators are still disposed.
                cancellation.Cancel();
            }
            catch (AggregateException ex)
            {
                Log.Exception(ex);
            }
        }
        if (!stepping)
            DisposeIterators();
    }

    internal bool WaitsForEndOfFrame => wait == WaitKind.EndOfFrame;

    internal void StartAsync(Func<CancellationToken, Task> body)
    {
        Task started;
        try
        {
            started = body(cancellation!.Token);
        }
        catch (Exception ex)
        {
            // The body threw before handing back a task, so there is nothing to poll and the
            // routine ends here.
            Log.Exception(ex);
            Stop();
            return;
        }
        task = started;
        wait = WaitKind.Async;
        // A body that finished without really awaiting ends now, so the caller gets back a routine
        // that is no longer running.
        if (started.IsCompleted)
            EndAsync();
    }

    /// <summary>True when the routine's wait is over in the current frame phase.</summary>
    internal bool IsReady()
    {
        FrameClock c = clock!;
        switch (wait)
        {
            case WaitKind.NextFrame:
                return c.FrameCount >= readyFrame;
            case WaitKind.Scaled:
                // Both limits must hold. A wait of 0.5 begun at time 2.0 in frame 10 ends in the
                // first frame from 11 on whose time is at least 2.5.
                return c.FrameCount >= readyFrame && c.Time >= deadline;
            case WaitKind.Unscaled:
                return c.FrameCount >= readyFrame && c.UnscaledTime >= deadline;
            case WaitKind.Condition:
                if (c.FrameCount < readyFrame)
                    return false;
                try
                {
                    // One kind serves both condition waits: WaitUntil expects true and WaitWhile
                    // expects false. A condition that throws ends the routine.
                    return condition!() == conditionExpected;
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                    Stop();
                    return false;
                }
            case WaitKind.OtherRoutine:
                // There is no frame limit here: if the other routine ended earlier in the same
                // scheduler pass, this one resumes in that pass.
                return !other!.IsRunning;
            case WaitKind.Task:
                // Also true for a faulted or cancelled task, so the routine resumes in those cases
                // too.
                return task!.IsCompleted;
            case WaitKind.Async:
                if (task!.IsCompleted)
                    EndAsync();
                // Stays false even on completion, since an async routine has no iterator to step;
                // EndAsync has already finished it.
                return false;
            default:
                return false;
        }
    }

    /// <summary>Advances the iterators until the next wait.</summary>
    internal void Step()
    {
        if (!IsRunning || top is null)
            return;
        stepping = true;
        try
        {
            while (IsRunning)
            {
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception ex)
                {
                    // An exception ends the whole routine. Outer iterators are disposed, not
                    // resumed, so their catch blocks do not see it.
                    Log.Exception(ex);
                    Stop();
                    break;
                }
                // The iterator may have stopped its own routine during MoveNext; whatever it
                // yielded is then ignored.
                if (!IsRunning)
                    break;
                if (!moved)
                {
                    (top as IDisposable)?.Dispose();
                    if (outer is null || outer.Count == 0)
                    {
                        top = null;
                        Stop();
                        break;
                    }
                    // The caller continues at once, so returning from a nested iterator costs no
                    // frame.
                    top = outer.Pop();
                    continue;
                }
                if (!BeginWait(top.Current))
                    break;
            }
        }
        finally
        {
            stepping = false;
            // Performs the disposal that Stop put off while stepping was set.
            if (!IsRunning)
                DisposeIterators();
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the routine must pause.</summary>
    private bool BeginWait(object? yielded)
    {
        // Maps the yielded value to a wait. Only a nested iterator returns true, which makes Step
        // run it in the same frame. A value of an unlisted type, such as a number, waits one frame
        // like null.
        switch (yielded)
        {
            case null:
                WaitFrames(1);
                return false;
            case RoutineWait w:
                w.Begin(this);
                return false;
            case IEnumerator nested:
                outer ??= new Stack<IEnumerator>();
                // With 64 callers on the stack and one iterator on top, 65 can be active; yielding
                // one more stops the routine, which catches endless recursion.
                if (outer.Count >= MaxNesting)
                {
                    Log.Error("A routine nests too deeply; it was stopped.");
                    Stop();
                    return false;
                }
                outer.Push(top!);
                top = nested;
                return true;
            case Routine r:
                if (!r.IsRunning)
                {
                    WaitFrames(1);
                    return false;
                }
                other = r;
                wait = WaitKind.OtherRoutine;
                return false;
            case Task t:
                task = t;
                wait = WaitKind.Task;
                return false;
            default:
                WaitFrames(1);
                return false;
        }
    }

    private void WaitFrames(int frames)
    {
        wait = WaitKind.NextFrame;
        readyFrame = clock!.FrameCount + frames;
    }

    internal void WaitScaled(float seconds)
    {
        wait = WaitKind.Scaled;
        readyFrame = clock!.FrameCount + 1;
        deadline = clock.Time + seconds;
    }

    internal void WaitUnscaled(float seconds)
    {
        wait = WaitKind.Unscaled;
        readyFrame = clock!.FrameCount + 1;
        deadline = clock.UnscaledTime + seconds;
    }

    internal void WaitCondition(Func<bool> check, bool expected)
    {
        wait = WaitKind.Condition;
        readyFrame = clock!.FrameCount + 1;
        condition = check;
        conditionExpected = expected;
    }

    internal void WaitEndOfFrame() => wait = WaitKind.EndOfFrame;

    private void EndAsync()
    {
        Task t = task!;
        // Cancellation is a normal way to end and is not logged. A single inner exception is
        // logged without its aggregate wrapper.
        if (t.IsFaulted && t.Exception is { } ex && !IsCancellation(ex))
            Log.Exception(ex.InnerExceptions.Count == 1 ? ex.InnerExceptions[0] : ex);
        // Must precede the disposal below, because Stop still calls Cancel on the source.
        Stop();
        cancellation?.Dispose();
        cancellation = null;
    }

    private static bool IsCancellation(AggregateException ex)
    {
        foreach (Exception inner in ex.InnerExceptions)
            if (inner is not OperationCanceledException)
                return false;
        return true;
    }

    /// <summary>
    /// Disposes from the innermost iterator outwards, so finally blocks run in the order of normal
    /// unwinding. The wait references are dropped first, so an ended routine does not keep their
    /// targets alive.
    /// </summary>
    private void DisposeIterators()
    {
        other = null;
        condition = null;
        if (top is null && (outer is null || outer.Count == 0))
            return;
        try
        {
            (top as IDisposable)?.Dispose();
            while (outer is { Count: > 0 })
                (outer.Pop() as IDisposable)?.Dispose();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        top = null;
    }
}
