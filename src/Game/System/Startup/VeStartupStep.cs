using System;
using System.Threading;
using System.Threading.Tasks;
using R3;

namespace Game;

/// <summary>
/// Turns one start-up step into an observable of step results. Building starts nothing; subscribing runs the
/// step, whose result is the single success value or a failure carrying the failing result. A step that
/// ends without a result leaves the chain waiting; an exception inside a step fails it with
/// <see cref="VeSystemResultCode.UnknownResult"/>, so that the player is told instead of waiting forever.
/// </summary>
public static class VeStartupStep
{
    /// <summary>Steps report their name and outcome here (logs, benchmarks).</summary>
    public static Action<string, VeSystemResult?>? StepEnded { get; set; }

    public static Observable<VeSystemResult> Create(string name, Func<CancellationToken, Task<VeSystemResult?>> body, CancellationToken lifetime)
    {
        return Observable.Create<VeSystemResult>(observer =>
        {
            var cancel = CancellationTokenSource.CreateLinkedTokenSource(lifetime);
            Run(name, body, observer, cancel.Token);
            return Disposable.Create(() =>
            {
                cancel.Cancel();
                cancel.Dispose();
            });
        });
    }

    /// <summary>
    /// Steps that need nothing of the player, started now, one after another, ahead of the chain (beneath
    /// the opening card); each observable reports its step's result, in the chain's order, once the chain
    /// reaches it. The first step that does not succeed ends the run, so later ones never start.
    /// </summary>
    public static Observable<VeSystemResult>[] CreateAhead(
        (string Name, Func<CancellationToken, Task<VeSystemResult?>> Body)[] steps, CancellationToken lifetime)
    {
        var results = new TaskCompletionSource<VeSystemResult?>[steps.Length];
        var observables = new Observable<VeSystemResult>[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            TaskCompletionSource<VeSystemResult?> result = results[i] = new TaskCompletionSource<VeSystemResult?>();
            observables[i] = Create(steps[i].Name, token => result.Task.WaitAsync(token), lifetime);
        }
        RunAhead(steps, results, lifetime);
        return observables;
    }

    private static async void RunAhead(
        (string Name, Func<CancellationToken, Task<VeSystemResult?>> Body)[] steps, TaskCompletionSource<VeSystemResult?>[] results, CancellationToken lifetime)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            Task<VeSystemResult?> body;
            try
            {
                body = steps[i].Body(lifetime);
                await body.ConfigureAwait(true);
            }
            catch (Exception e)
            {
                // The chain's own step reports it, as if the body had thrown there.
                results[i].TrySetException(e);
                return;
            }
            results[i].TrySetResult(body.Result);
            if (body.Result is not { ResultCode: VeSystemResultCode.Success })
                return;
        }
    }

    private static async void Run(string name, Func<CancellationToken, Task<VeSystemResult?>> body, Observer<VeSystemResult> observer, CancellationToken token)
    {
        VeSystemResult? result;
        try
        {
            result = await body(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return;
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
            result = VeSystemResult.New(VeSystemResultCode.UnknownResult).SetException(e).SetLog(name + ": " + e.Message);
        }
        if (token.IsCancellationRequested)
            return;
        StepEnded?.Invoke(name, result);
        VeDebug.Log("[Title] " + name + " -> " + (result == null ? "no result" : VeSystemResult.GetCodeName(result.ResultCode)));
        if (result == null)
        {
            VeDebug.Log("[Title] " + name + " ended without a result");
            return;
        }
        if (result.ResultCode == VeSystemResultCode.Success)
        {
            observer.OnNext(result);
            observer.OnCompleted();
            return;
        }
        observer.OnCompleted(Result.Failure(new VeSystemResultException(result)));
    }
}
