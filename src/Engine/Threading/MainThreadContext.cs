using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Platform;

namespace Engine.Threading;

/// <summary>
/// The main thread's <see cref="SynchronizationContext"/>: work posted from any thread runs on the main thread
/// in the next context-pump phase of the frame loop. Work posted while pumping waits for the next frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly struct Work
    {
        public Work(SendOrPostCallback? callback, object? state, Action? action)
        {
            Callback = callback;
            State = state;
            Action = action;
        }

        public SendOrPostCallback? Callback { get; }

        public object? State { get; }

        public Action? Action { get; }
    }

    private readonly object gate = new();
    private readonly Queue<Work> queue = new();
    private bool closed;

    internal MainThreadContext(int mainThreadId) => MainThreadId = mainThreadId;

    public int MainThreadId { get; internal set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount
    {
        get
        {
            lock (gate)
                return queue.Count;
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        Enqueue(new Work(d, state, null));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread in the next pump.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(new Work(null, null, action));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null)
            throw new InvalidOperationException("Work sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    private void Enqueue(Work work)
    {
        lock (gate)
        {
            if (closed)
                return;
            queue.Enqueue(work);
        }
    }

    internal void Pump()
    {
        int count;
        lock (gate)
            count = queue.Count;
        for (int i = 0; i < count; i++)
        {
            Work work;
            lock (gate)
            {
                if (!queue.TryDequeue(out work))
                    return;
            }
            try
            {
                if (work.Action is not null)
                    work.Action();
                else
                    work.Callback!(work.State);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    internal void Close()
    {
        lock (gate)
        {
            closed = true;
            queue.Clear();
        }
    }
}
