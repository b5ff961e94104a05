/*
 * Holds callbacks for work that reports one value; the setters chain, and Do passes that value to
 * the chosen callbacks.
 */
using System;
using Engine.Scenes;

namespace Game;

/// <summary>The one-argument member of the <see cref="GOAction"/> family.</summary>
public sealed class GOAction<T>
{
    public SceneObject? target;
    public Action<T>? onLive;
    public Action<T>? onDead;
    public Action<T>? onAlways;

    public static GOAction<T> New(SceneObject? target) => new() { target = target };

    /// <summary>
    /// Leaves target null, so Do runs onDead unless target is assigned later.
    /// </summary>
    public static GOAction<T> New() => new();

    public GOAction<T> OnLive(Action<T> callback) { onLive = callback; return this; }

    public GOAction<T> OnDead(Action<T> callback) { onDead = callback; return this; }

    public GOAction<T> OnAlways(Action<T> callback) { onAlways = callback; return this; }

    public void Do(T arg)
    {
        // Tested when the work finishes, not when the callbacks were set.
        if (target != null)
            onLive?.Invoke(arg);
        else
            onDead?.Invoke(arg);
        onAlways?.Invoke(arg);
    }
}
