using System;

namespace Engine.UI.Templates;

/// <summary>
/// Keeps a component class (on a class: it and the classes derived from it; on the assembly: the type named) out of
/// the generated template registrations: a manager or a tool no template may create.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Assembly, AllowMultiple = true, Inherited = false)]
public sealed class TemplateUnboundAttribute : Attribute
{
    public TemplateUnboundAttribute()
    {
    }

    public TemplateUnboundAttribute(Type type) => Type = type;

    public Type? Type { get; }
}
