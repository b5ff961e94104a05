using System;

namespace Game;

public sealed class JobTimer : ITimer
{
    private readonly Action handler;

    public DateTime DueTime { get; }

    public bool IsDisposed { get; private set; }

    public JobTimer(DateTime dueTime, Action handler)
    {
        DueTime = dueTime;
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    // Marked before the call so that a handler that re-enters or throws never runs twice.
    public void Run()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        handler();
    }

    public void Dispose()
    {
        IsDisposed = true;
    }
}
