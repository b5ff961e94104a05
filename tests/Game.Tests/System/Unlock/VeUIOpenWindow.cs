using Engine.Scenes;

namespace Game.Tests.System.Unlock;

/// <summary>Stands for the UI framework's window-opening button component, which the gating finds by its name.</summary>
public sealed class VeUIOpenWindow : Component
{
}
