using System;
using Engine.Hosting;

namespace Engine.Threading;

/// <summary>Way back to the main thread of the current host.</summary>
public static class MainThread
{
    public static MainThreadContext Context => EngineHost.RequireCurrent().MainThreadContext;

    public static bool IsCurrent => EngineHost.Current is { } host && host.MainThreadContext.IsMainThread;

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame's context pump.</summary>
    public static void Post(Action action) => Context.Post(action);
}
