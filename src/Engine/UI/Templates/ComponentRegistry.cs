using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.UI.Templates;

/// <summary>
/// The component types templates may name, each registered explicitly with its fields and listener methods.
/// Templates arrive in downloaded bundles, so a name that is not registered is never resolved any other way.
/// </summary>
public sealed class ComponentRegistry
{
    // Made once, on whichever thread asks first.
    private static readonly Lazy<ComponentRegistry> shared = new(CreateWithEngineTypes);
    private readonly Dictionary<string, ComponentTypeInfo> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, ComponentTypeInfo> byType = new();

    /// <summary>A registry shared by the process, with the engine's UI types registered.</summary>
    public static ComponentRegistry Shared => shared.Value;

    /// <summary>A new registry holding the engine's UI types (canvases, graphics, widgets, layouts, views) and its animation, effect, audio and video types.</summary>
    public static ComponentRegistry CreateWithEngineTypes()
    {
        var registry = new ComponentRegistry();
        EngineComponentTypes.RegisterAll(registry);
        Engine.Animation.AnimationComponentTypes.RegisterAll(registry);
        return registry;
    }

    public int Count => byName.Count;

    public ComponentType<T> Register<T>(string name) where T : Component, new() => Register(name, static () => new T());

    /// <summary>Registers (or replaces) a type under <paramref name="name"/>; describe its fields and methods on the result.</summary>
    public ComponentType<T> Register<T>(string name, Func<T> factory) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        var type = new ComponentType<T>(name, factory);
        byName[name] = type;
        byType[typeof(T)] = type;
        Version++;
        return type;
    }

    /// <summary>Grows with every registration, so lookups cached elsewhere know to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Lets templates name a registered type by another name too.</summary>
    public void AddAlias(string alias, string name)
    {
        if (!byName.TryGetValue(name, out ComponentTypeInfo? info))
            throw new ArgumentException($"No component type is registered as \"{name}\".", nameof(name));
        byName[alias] = info;
    }

    /// <summary>The registered descriptions, one per type.</summary>
    public IReadOnlyCollection<ComponentTypeInfo> Types => byType.Values;

    /// <summary>
    /// Takes <paramref name="type"/> out with every name that leads to it; a name it took over from another registered
    /// type leads to that one again. True when it was registered.
    /// </summary>
    public bool Unregister(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!byType.Remove(type))
            return false;
        var names = new List<string>();
        foreach (KeyValuePair<string, ComponentTypeInfo> entry in byName)
        {
            if (entry.Value.ClrType == type)
                names.Add(entry.Key);
        }
        foreach (string name in names)
        {
            byName.Remove(name);
            foreach (ComponentTypeInfo other in byType.Values)
            {
                if (other.Name == name)
                {
                    byName[name] = other;
                    break;
                }
            }
        }
        Version++;
        return true;
    }

    public ComponentTypeInfo? Find(string name) => byName.TryGetValue(name, out ComponentTypeInfo? info) ? info : null;

    public ComponentTypeInfo? Find<T>() where T : Component => Find(typeof(T));

    /// <summary>The description registered for exactly <paramref name="type"/>, or null.</summary>
    public ComponentTypeInfo? Find(Type type) => byType.TryGetValue(type, out ComponentTypeInfo? info) ? info : null;

    /// <summary>The description of <typeparamref name="T"/> (for <see cref="ComponentType{T}.Inherit"/>).</summary>
    public ComponentTypeInfo Get<T>() where T : Component
        => Find<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered.");
}
