/*
 * Holds callbacks for work that reports two values, and Do chooses among them by whether the
 * target exists at that moment.
 */
using System;
using Engine.Scenes;

namespace Game;

/// <summary>The two-argument member of the <see cref="GOAction"/> family.</summary>
public sealed class GOAction<T1, T2>
{
    public SceneObject? target;
    public Action<T1, T2>? onLive;
    public Action<T1, T2>? onDead;
    public Action<T1, T2>? onAlways;

    public static GOAction<T1, T2> New(SceneObject? target) => new() { target = target };

    /// <summary>
    /// With no target set, Do takes the onDead branch.
    /// </summary>
    public static GOAction<T1, T2> New() => new();

    /// <summary>
    /// A second call replaces the earlier callback; returning this allows chaining.
    /// </summary>
    public GOAction<T1, T2> OnLive(Action<T1, T2> callback) { onLive = callback; return this; }

    public GOAction<T1, T2> OnDead(Action<T1, T2> callback) { onDead = callback; return this; }

    public GOAction<T1, T2> OnAlways(Action<T1, T2> callback) { onAlways = callback; return this; }

    public void Do(T1 arg1, T2 arg2)
    {
        if (target != null)
            onLive?.Invoke(arg1, arg2);
        else
            onDead?.Invoke(arg1, arg2);
        // Receives the same arguments after either branch.
        onAlways?.Invoke(arg1, arg2);
    }
}
