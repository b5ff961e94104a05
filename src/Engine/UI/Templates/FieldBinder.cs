using System;
using Engine.Scenes;

namespace Engine.UI.Templates;

/// <summary>One serialized field of a component type: its name in templates and how a stored value is applied.</summary>
public sealed class FieldBinder
{
    internal FieldBinder(string name, Action<Component, TemplateValue, TemplateContext> apply)
    {
        Name = name;
        Apply = apply;
    }

    public string Name { get; }

    internal Action<Component, TemplateValue, TemplateContext> Apply { get; }
}
