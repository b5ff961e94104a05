using System;

namespace Engine.UI.Templates;

/// <summary>
/// Marks a static method <c>void M(ComponentType&lt;T&gt; t)</c> that adds to the generated registration of
/// <see cref="Type"/> what its members alone cannot say (a converted value, a nested field, a handler with fixed
/// arguments). It runs after the generated bindings, so it may also replace one. For an abstract or unregistered
/// base, make it generic (<c>M&lt;T&gt;(ComponentType&lt;T&gt; t) where T : Base</c>): each derived type calls it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class TemplateBindingsAttribute : Attribute
{
    public TemplateBindingsAttribute(Type type) => Type = type;

    public Type Type { get; }
}
