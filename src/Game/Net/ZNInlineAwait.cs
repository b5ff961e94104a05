using System;
using System.Runtime.CompilerServices;
using System.Threading;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// Awaiting it resumes on the thread that completes the task, whatever synchronization context that thread has;
/// the awaiter decides afterwards whether it must move to the main thread.
/// </summary>
internal readonly struct ZNInlineAwait<T> : ICriticalNotifyCompletion
{
    private readonly Task<T> task;

    public ZNInlineAwait(Task<T> task)
    {
        this.task = task;
    }

    public ZNInlineAwait<T> GetAwaiter() => this;

    public bool IsCompleted => task.IsCompleted;

    public T GetResult() => task.GetAwaiter().GetResult();

    public void OnCompleted(Action continuation) => Continue(continuation);

    public void UnsafeOnCompleted(Action continuation) => Continue(continuation);

    private void Continue(Action continuation)
    {
        task.ContinueWith(static (_, state) => ((Action)state!)(), continuation, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
