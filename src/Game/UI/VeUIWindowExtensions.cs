using System;
using R3;

namespace Game;

/// <summary>Chained settings of a window right after it was opened, before its deferred open runs.</summary>
public static class VeUIWindowExtensions
{
    /// <summary>Runs <paramref name="action"/> at the window's close; the subscription ends when the window unloads.</summary>
    public static T? SetCloseAction<T>(this T? window, Action? action) where T : VeUIWindow
    {
        if (window == null)
            return window;
        IDisposable subscription = window.OnCloseAsObservable().Subscribe(action, static (_, a) => a?.Invoke());
        subscription.AddToUntilUnload(window);
        return window;
    }

    /// <summary>Replaces the window's whole option set.</summary>
    public static T? SetOptions<T>(this T? window, EUIWindowOption options) where T : VeUIWindow
    {
        if (window == null)
            return window;
        window.Options = options;
        return window;
    }
}
