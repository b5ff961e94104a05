using System;

namespace Engine.UI.Templates;

/// <summary>
/// Binds a member the generated component registrations would not pick by its own name: a listener method not named
/// On..., a property (bound only when marked), or a field or method a template names otherwise (<see cref="Name"/>; a
/// bare one beside keeps the own name too).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class TemplateBoundAttribute : Attribute
{
    public TemplateBoundAttribute()
    {
    }

    public TemplateBoundAttribute(string name) => Name = name;

    /// <summary>The name templates use; the member's own when null.</summary>
    public string? Name { get; }
}
