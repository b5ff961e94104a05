using System;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A callback for work that finishes later: runs its alive callback only while the object that asked for the
/// work still exists, its dead callback otherwise, and its always callback after either.
/// </summary>
public sealed class GOAction
{
    public SceneObject? target;
    public Action? onLive;
    public Action? onDead;
    public Action? onAlways;

    public static GOAction New(SceneObject? target) => new() { target = target };

    public static GOAction New() => new();

    public GOAction OnLive(Action callback) { onLive = callback; return this; }

    public GOAction OnDead(Action callback) { onDead = callback; return this; }

    public GOAction OnAlways(Action callback) { onAlways = callback; return this; }

    public void Do()
    {
        if (target != null)
            onLive?.Invoke();
        else
            onDead?.Invoke();
        onAlways?.Invoke();
    }
}
