using System;

namespace Engine.UI.Templates;

/// <summary>
/// Puts a component class in a named group of the generated registrations: besides registering it with every other
/// type, the generated code gets <c>Register{Name}(registry)</c>, which registers the group's types (and their bases of
/// the same assembly) alone, for code that needs them before the rest.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class TemplateGroupAttribute : Attribute
{
    public TemplateGroupAttribute(string name) => Name = name;

    public string Name { get; }
}
