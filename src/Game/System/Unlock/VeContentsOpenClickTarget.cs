using System;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The click handler of a locked placeholder button. It holds one handler, so setting it again never
/// registers it twice; the button widget calls <see cref="Click"/> (the UI framework's button binds it).
/// </summary>
public sealed class VeContentsOpenClickTarget : Component
{
    public Action? Handler { get; private set; }

    public void SetHandler(Action handler)
    {
        Handler = handler;
    }

    public void Click()
    {
        Handler?.Invoke();
    }
}
