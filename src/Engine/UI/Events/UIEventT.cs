/*
 * Adds typed runtime listeners to the persistent ones of the base class. Adding and removing edit
 * one list and set a flag; Invoke runs the persistent listeners, refreshes an array copy if the
 * flag is set, then walks that array. Repeated calls with unchanged listeners therefore allocate
 * no new array.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>An event with a value (a toggle's state, a slider's value, an input field's text).</summary>
public sealed class UIEvent<T> : UIEventBase
{
    private readonly List<Action<T>> runtime = new();
    private Action<T>[] snapshot = [];
    private bool changed;

    public override int RuntimeListenerCount => runtime.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        runtime.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Removes one matching entry, so a listener added twice needs two removals. Without a
        // match the snapshot stays valid.
        if (runtime.Remove(listener))
            changed = true;
    }

    public override void RemoveAllListeners()
    {
        runtime.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        InvokePersistent(value, hasValue: true);
        // Checked after the persistent listeners have run, so a runtime listener that one of them
        // adds is already called in this pass.
        if (changed)
        {
            snapshot = runtime.ToArray();
            changed = false;
        }
        // The local keeps this pass on its own array even if a listener invokes the event again
        // and the field is replaced. A listener removed midway is still called this time, and one
        // added midway waits for the next Invoke.
        Action<T>[] listeners = snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    /// <summary>A copy for a cloned tree: persistent listeners retargeted, no runtime listeners.</summary>
    public UIEvent<T> CloneFor(CloneContext context)
    {
        var copy = new UIEvent<T>();
        CopyPersistentInto(copy, context);
        return copy;
    }
}
