using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI.Events;
using Engine.UI.Templates;

namespace Engine.Animation;

/// <summary>
/// Delivers animation events: the named method of each component of the animated object that has it in
/// its registered method table (the same tables templates bind button handlers through). Nothing is found
/// by looking up methods at run time; a component type that is not registered receives nothing.
/// </summary>
public static class AnimationEvents
{
    // Per registry (dropped with it), the receiver description of each component type, with the registry
    // version it was found at: a type registered later is looked up again.
    private static readonly ConditionalWeakTable<ComponentRegistry, Dictionary<Type, (int Version, ComponentTypeInfo? Info)>> Cache = new();
    private static ComponentRegistry? registry;

    /// <summary>The registry whose method tables events call; the shared one unless set.</summary>
    public static ComponentRegistry Registry
    {
        get => registry ?? ComponentRegistry.Shared;
        set => registry = value;
    }

    /// <summary>Calls the event's method on <paramref name="obj"/>'s enabled components; false when none has it.</summary>
    public static bool Dispatch(SceneObject obj, AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(e);
        if (e.FunctionName.Length == 0)
            return false;
        bool delivered = false;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            ListenerMethod? method = Info(c.GetType())?.FindMethod(e.FunctionName);
            if (method is null)
                continue;
            try
            {
                delivered |= Call(method, c, e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
                delivered = true;
            }
        }
        if (!delivered)
            Log.Warning($"Animation event \"{e.FunctionName}\" on \"{obj.Name}\" has no receiver.");
        return delivered;
    }

    private static bool Call(ListenerMethod m, Component c, AnimationEvent e)
    {
        switch (e.Argument)
        {
            case AnimationEventArgument.Int:
            case AnimationEventArgument.Enum:
                if (m.Int is { } withInt)
                {
                    withInt(c, e.IntParameter);
                    return true;
                }
                break;
            case AnimationEventArgument.String:
                if (m.String is { } withString)
                {
                    withString(c, e.StringParameter);
                    return true;
                }
                break;
            case AnimationEventArgument.Float:
                if (m.Float is { } withFloat)
                {
                    withFloat(c, e.FloatParameter);
                    return true;
                }
                break;
        }
        if (m.Void is { } plain)
        {
            plain(c);
            return true;
        }
        return false;
    }

    private static ComponentTypeInfo? Info(Type type)
    {
        ComponentRegistry r = Registry;
        Dictionary<Type, (int Version, ComponentTypeInfo? Info)> known = Cache.GetOrCreateValue(r);
        if (known.TryGetValue(type, out (int Version, ComponentTypeInfo? Info) cached) && cached.Version == r.Version)
            return cached.Info;
        ComponentTypeInfo? info = null;
        // The registry is keyed by exact type; a derived component uses its nearest registered base.
        for (Type? t = type; t is not null && t != typeof(Component) && info is null; t = t.BaseType)
            info = r.Find(t);
        known[type] = (r.Version, info);
        return info;
    }
}
