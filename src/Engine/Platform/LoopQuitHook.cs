namespace Engine.Platform;

/// <summary>
/// Desktop quit: nothing is torn down here; the host's loop sees <c>EngineHost.HasQuit</c> and ends, so the
/// window closes and the process exits normally after its finally blocks.
/// </summary>
public sealed class LoopQuitHook : IQuitHook
{
    public bool Quitted { get; private set; }

    public void Quit() => Quitted = true;
}
