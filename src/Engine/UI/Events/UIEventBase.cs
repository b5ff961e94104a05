/*
 * Stores the persistent listeners and passes an event's value to them, leaving runtime listeners
 * to the derived class. A derived event calls InvokePersistent when it fires and
 * CopyPersistentInto when it is cloned. Each listener first gets the chance to run with its own
 * stored argument; otherwise InvokeDynamic picks the delegate that suits the value's type. The
 * list is created on the first add, so null means no persistent listeners.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// An event with listeners stored in the template (persistent) and listeners added by code (runtime). The two
/// are counted apart; <see cref="RemoveAllListeners"/> clears only the runtime ones. Persistent listeners run first.
/// </summary>
public abstract class UIEventBase
{
    private List<PersistentListener>? persistent;

    public int PersistentListenerCount => persistent?.Count ?? 0;

    public abstract int RuntimeListenerCount { get; }

    /// <summary>
    /// With no list yet, this throws the same exception type that the list itself throws for a bad
    /// index.
    /// </summary>
    public PersistentListener GetPersistentListener(int index)
        => persistent is not null ? persistent[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public string GetPersistentMethodName(int index) => GetPersistentListener(index).MethodName;

    public Component GetPersistentTarget(int index) => GetPersistentListener(index).Target;

    public void AddPersistentListener(PersistentListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (persistent ??= new List<PersistentListener>()).Add(listener);
    }

    /// <summary>
    /// Does nothing while no list exists, but an index outside an existing list throws.
    /// </summary>
    public void RemovePersistentListener(int index) => persistent?.RemoveAt(index);

    public abstract void RemoveAllListeners();

    /// <summary>The persistent listeners, retargeted into a cloned tree (runtime listeners are not copied).</summary>
    protected void CopyPersistentInto(UIEventBase copy, CloneContext context)
    {
        if (persistent is null)
            return;
        for (int i = 0; i < persistent.Count; i++)
            copy.AddPersistentListener(persistent[i].CopyFor(context));
    }

    /// <summary>
    /// When InvokeConstant returns false, the listener receives value only if hasValue is true;
    /// without a value it is passed over.
    /// </summary>
    protected void InvokePersistent<T>(T value, bool hasValue)
    {
        if (persistent is null)
            return;
        for (int i = 0; i < persistent.Count; i++)
        {
            PersistentListener p = persistent[i];
            // The try sits inside the loop so that one throwing listener is logged and the later
            // ones still run.
            try
            {
                if (!p.InvokeConstant() && hasValue)
                    InvokeDynamic(p, value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private static void InvokeDynamic<T>(PersistentListener p, T value)
    {
        ListenerMethod m = p.Method;
        Component target = p.Target;
        // Unsafe.As rereads the value without boxing, which is valid only because the typeof test
        // has proved T to be exactly that type. An empty typed slot falls through: a bool event
        // whose method has no Bool delegate tries Object, which boxes the value, then Void, which
        // drops it.
        if (typeof(T) == typeof(bool) && m.Bool is { } b)
            b(target, System.Runtime.CompilerServices.Unsafe.As<T, bool>(ref value));
        else if (typeof(T) == typeof(float) && m.Float is { } f)
            f(target, System.Runtime.CompilerServices.Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(int) && m.Int is { } n)
            n(target, System.Runtime.CompilerServices.Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(string) && m.String is { } s)
            s(target, (string)(object)value!);
        else if (m.Object is { } o)
            o(target, value);
        else
            m.Void?.Invoke(target);
    }

    protected static void InvokeSafely(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
