using System;
using System.Runtime.CompilerServices;
using Engine.Threading;

namespace Game;

/// <summary>Awaiting it resumes on the engine's main thread at the next context pump, wherever the await ran.</summary>
internal readonly struct ZNMainThreadHop : ICriticalNotifyCompletion
{
    private readonly MainThreadContext context;

    public ZNMainThreadHop(MainThreadContext context)
    {
        this.context = context;
    }

    public ZNMainThreadHop GetAwaiter() => this;

    public bool IsCompleted => false;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => context.Post(continuation);

    public void UnsafeOnCompleted(Action continuation) => context.Post(continuation);
}
