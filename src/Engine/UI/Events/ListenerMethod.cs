using System;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// A method that stored listeners may call on a component, with the argument kinds it takes. Entries come
/// from a component type's explicit method table, never from looking methods up by name at run time.
/// </summary>
public sealed class ListenerMethod
{
    public ListenerMethod(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    public Action<Component>? Void { get; set; }

    public Action<Component, int>? Int { get; set; }

    public Action<Component, float>? Float { get; set; }

    public Action<Component, string>? String { get; set; }

    public Action<Component, bool>? Bool { get; set; }

    /// <summary>For event values of other kinds (vectors, objects).</summary>
    public Action<Component, object?>? Object { get; set; }

    /// <summary>A separate method entry with the same calls.</summary>
    public ListenerMethod Copy() => new(Name) { Void = Void, Int = Int, Float = Float, String = String, Bool = Bool, Object = Object };

    public bool Accepts(ListenerArgumentMode mode) => mode switch
    {
        ListenerArgumentMode.Void => Void is not null,
        ListenerArgumentMode.Int => Int is not null,
        ListenerArgumentMode.Float => Float is not null,
        ListenerArgumentMode.String => String is not null,
        ListenerArgumentMode.Bool => Bool is not null,
        _ => true,
    };
}
