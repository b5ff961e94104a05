using System;
using Engine.Hosting;
using R3;

namespace Game;

/// <summary>
/// Runs an action once at the next late update of the host, whether or not its owner is active; disposing it
/// first drops the action. A wait made during the late-update pass runs at the next frame's.
/// </summary>
public sealed class VeUILateUpdateOnce : IFrameRunnerWorkItem, IDisposable
{
    private Action? action;

    private VeUILateUpdateOnce(Action action)
    {
        this.action = action;
    }

    public static VeUILateUpdateOnce Schedule(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var once = new VeUILateUpdateOnce(action);
        EngineHost? host = EngineHost.Current;
        if (host is null)
            once.action = null;
        else
            host.LateUpdateFrameProvider.Register(once);
        return once;
    }

    public bool MoveNext(long frameCount)
    {
        Action? run = action;
        action = null;
        run?.Invoke();
        return false;
    }

    public void Dispose()
    {
        action = null;
    }
}
