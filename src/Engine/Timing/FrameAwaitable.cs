using System;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Engine.Timing;

/// <summary>
/// An await on the frame loop (see <see cref="Frames"/>). It resumes on the main thread in the routine phase
/// (or at the end of the frame) without allocating; a cancelled token resumes it with
/// <see cref="OperationCanceledException"/>.
/// </summary>
public readonly struct FrameAwaitable : ICriticalNotifyCompletion
{
    private readonly Func<bool>? condition;
    private readonly double amount;
    private readonly CancellationToken token;
    private readonly FrameWaitKind kind;

    internal FrameAwaitable(FrameWaitKind kind, double amount, Func<bool>? condition, CancellationToken token)
    {
        this.kind = kind;
        this.amount = amount;
        this.condition = condition;
        this.token = token;
    }

    public FrameAwaitable GetAwaiter() => this;

    public bool IsCompleted => token.IsCancellationRequested || (kind == FrameWaitKind.Until && condition!());

    public void GetResult() => token.ThrowIfCancellationRequested();

    public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation)
        => Hosting.EngineHost.RequireCurrent().AddFrameAwait(kind, amount, condition, token, continuation);
}
