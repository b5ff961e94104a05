using System;
using R3;

namespace Game;

public static partial class VeUIUtils
{
    /// <summary>Runs <paramref name="closed"/> the first time <paramref name="window"/> closes, then forgets it (pooled windows reopen).</summary>
    public static void OnceClosed(VeUIWindow window, Action closed)
    {
        IDisposable? subscription = null;
        bool done = false;
        subscription = window.OnCloseAsObservable().Subscribe(_ =>
        {
            if (done)
                return;
            done = true;
            subscription?.Dispose();
            closed();
        });
        if (done)
            subscription.Dispose();
    }
}
