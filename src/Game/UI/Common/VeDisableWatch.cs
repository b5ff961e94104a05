using System;
using Engine.Scenes;

namespace Game;

/// <summary>Tells whoever watches an object that it was disabled.</summary>
public class VeDisableWatch : Component
{
    public event Action? Disabled;

    public void Clear()
    {
        Disabled = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Disabled?.Invoke();
    }
}
