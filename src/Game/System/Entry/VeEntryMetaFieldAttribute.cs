using System;

namespace Game;

/// <summary>A description of an entry-file field for the people who keep the file; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VeEntryMetaFieldAttribute : Attribute
{
    public VeEntryMetaFieldAttribute(string desc)
    {
        Desc = desc;
    }

    public string Desc { get; set; }
}
