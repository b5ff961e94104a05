using System;

namespace Game;

/// <summary>Marks a serialised field as expandable (and optionally re-orderable) in editors; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class VeExpandableAttribute : Attribute
{
    public VeExpandableAttribute(bool reorderable = false)
    {
        Reorderable = reorderable;
    }

    public bool Reorderable { get; set; }
}
