using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI.Templates;

/// <summary>A registered component type: its template name, how to make one, its serialized fields and its listener methods.</summary>
public abstract class ComponentTypeInfo
{
    private protected readonly List<FieldBinder> fields = new();
    private protected readonly Dictionary<string, ListenerMethod> methods = new(StringComparer.Ordinal);

    private protected ComponentTypeInfo(string name, Type clrType)
    {
        Name = name;
        ClrType = clrType;
    }

    public string Name { get; }

    public Type ClrType { get; }

    public IReadOnlyList<FieldBinder> Fields => fields;

    public IEnumerable<string> MethodNames => methods.Keys;

    public ListenerMethod? FindMethod(string name) => methods.TryGetValue(name, out ListenerMethod? m) ? m : null;

    internal abstract Component Create();

    internal bool HasField(string name)
    {
        for (int i = 0; i < fields.Count; i++)
            if (string.Equals(fields[i].Name, name, StringComparison.Ordinal))
                return true;
        return false;
    }

    internal void CopyInto(ComponentTypeInfo derived)
    {
        foreach (FieldBinder f in fields)
            if (!derived.HasField(f.Name))
                derived.fields.Add(f);
        // Each type gets its own copy: a derived type naming an inherited method again must not rebind the base's.
        foreach (KeyValuePair<string, ListenerMethod> m in methods)
        {
            if (!derived.methods.ContainsKey(m.Key))
                derived.methods.Add(m.Key, m.Value.Copy());
        }
    }

    /// <summary>Applies the stored fields in this type's field order; unknown names and bad values are reported and skipped.</summary>
    internal void ApplyFields(Component component, TemplateValue stored, TemplateContext context)
    {
        if (stored.Kind != TemplateValueKind.Object)
        {
            if (!stored.IsNull)
                context.Warn("", "\"fields\" must be an object.");
            return;
        }
        foreach (KeyValuePair<string, TemplateValue> member in stored.Members)
            if (!HasField(member.Key))
                context.Warn(member.Key, $"\"{Name}\" has no such field (skipped).");
        for (int i = 0; i < fields.Count; i++)
        {
            FieldBinder f = fields[i];
            if (!stored.TryGet(f.Name, out TemplateValue value))
                continue;
            try
            {
                f.Apply(component, value, context);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                context.Warn(f.Name, $"could not be set ({ex.GetType().Name}: {ex.Message}).");
            }
        }
    }
}
