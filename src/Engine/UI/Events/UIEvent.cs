/*
 * Runs persistent listeners, then runtime ones in the order added, from an array rebuilt only when
 * the list was touched since the last call.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>An event without a value (a button's click).</summary>
public sealed class UIEvent : UIEventBase
{
    private readonly List<Action> runtime = new();
    private Action[] snapshot = [];
    private bool changed;

    public override int RuntimeListenerCount => runtime.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        runtime.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener)
    {
        // Takes out the first equal delegate only, so a listener added twice still runs once.
        if (runtime.Remove(listener))
            changed = true;
    }

    public override void RemoveAllListeners()
    {
        runtime.Clear();
        changed = true;
    }

    public void Invoke()
    {
        // Runs before the snapshot is refreshed, so runtime listeners added here already take part
        // in this call.
        InvokePersistent<object?>(null, hasValue: false);
        if (changed)
        {
            snapshot = runtime.ToArray();
            changed = false;
        }
        // Held locally: a listener that adds, removes or invokes again cannot alter this pass.
        Action[] listeners = snapshot;
        for (int i = 0; i < listeners.Length; i++)
            InvokeSafely(listeners[i]);
    }

    /// <summary>A copy for a cloned tree: persistent listeners retargeted, no runtime listeners.</summary>
    public UIEvent CloneFor(CloneContext context)
    {
        var copy = new UIEvent();
        CopyPersistentInto(copy, context);
        return copy;
    }
}
