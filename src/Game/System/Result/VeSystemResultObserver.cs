using System;
using R3;

namespace Game;

/// <summary>The start-up chain's observer: the first failure is shown and ends it; a clean completion runs the action.</summary>
internal sealed class VeSystemResultObserver : Observer<VeSystemResult>
{
    private readonly Action? onComplete;
    private bool failed;

    public VeSystemResultObserver(Action? onComplete)
    {
        this.onComplete = onComplete;
    }

    protected override void OnNextCore(VeSystemResult value)
    {
    }

    protected override void OnErrorResumeCore(Exception error)
    {
        Fail(error);
    }

    protected override void OnCompletedCore(Result result)
    {
        if (result.IsFailure)
        {
            Fail(result.Exception);
            return;
        }
        if (!failed)
            onComplete?.Invoke();
    }

    // Errors of any other kind are not step failures and are ignored.
    private void Fail(Exception? error)
    {
        if (failed || error is not VeSystemResultException stepFailure)
            return;
        failed = true;
        VeGameObserver.ProcessSystemResultException(stepFailure, null);
    }
}
