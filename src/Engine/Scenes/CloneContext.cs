/*
 * Records which copy belongs to which original while a tree is cloned, then repairs the copies'
 * references. Objects are entered through Map and components through CloneComponent, which copies
 * them shallowly, so their fields still point at the originals. Complete must run once all pairs
 * are known: it redirects the fields of every copied component, then calls their clone hooks. The
 * reflection results are cached per type and shared by all clones.
 */
using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Maps the originals of a cloned tree to their copies. After a clone, fields of the copied components that
/// point into the tree (objects, transforms, components, and arrays or lists of them) point to the copies;
/// arrays and lists are copied so clones never share them. Other references are shared.
/// </summary>
public sealed class CloneContext
{
    /// <summary>
    /// Static and concurrent because field lists depend only on the type, so clone operations can
    /// share them even across threads.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> components = new();

    internal CloneContext()
    {
    }

    /// <summary>The copy of <paramref name="original"/> in this clone, or the original itself when it lies outside the tree.</summary>
    public T Resolve<T>(T original) where T : EngineObject
        => map.TryGetValue(original, out EngineObject? copy) && copy is T typed ? typed : original;

    internal void Map(EngineObject original, EngineObject copy) => map[original] = copy;

    internal Component CloneComponent(Component original)
    {
        Component copy = original.CloneShallow();
        Map(original, copy);
        components.Add((original, copy));
        return copy;
    }

    /// <summary>
    /// Two passes, so that when a hook runs, the fields of the other copies are already redirected
    /// as well. A hook that throws is logged and the remaining hooks still run.
    /// </summary>
    internal void Complete()
    {
        foreach ((Component _, Component copy) in components)
        {
            FieldInfo[] fields = FieldCache.GetOrAdd(copy.GetType(), CollectFields);
            for (int i = 0; i < fields.Length; i++)
                RemapField(fields[i], copy);
        }
        foreach ((Component _, Component copy) in components)
        {
            try
            {
                copy.CallCloned(this);
            }
            catch (Exception ex)
            {
                Platform.Log.Exception(ex);
            }
        }
    }

    /// <summary>
    /// Works on the value's runtime type. References to objects outside the tree resolve to
    /// themselves and stay shared; a value matching no case is left as the shallow copy had it.
    /// </summary>
    private void RemapField(FieldInfo field, Component copy)
    {
        object? value = field.GetValue(copy);
        switch (value)
        {
            case null:
                return;
            case EngineObject obj:
                field.SetValue(copy, Resolve(obj));
                return;
            case Array array:
                // Clone copies only the array itself, so its elements still refer to the originals
                // until RemapList replaces them.
                var arrayCopy = (Array)array.Clone();
                RemapList(arrayCopy);
                field.SetValue(copy, arrayCopy);
                return;
            case IList list when IsGenericList(value.GetType()):
                // Uses the List constructor that takes a sequence, giving a new list of the same
                // element type. Two fields that shared one list end up with separate copies.
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list)!;
                RemapList(listCopy);
                field.SetValue(copy, listCopy);
                return;
        }
    }

    private void RemapList(IList list)
    {
        // Goes one level deep: in an array of lists, the inner lists are not engine objects and
        // stay shared with the original.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is EngineObject element)
                list[i] = Resolve(element);
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] CollectFields(Type type)
    {
        var result = new List<FieldInfo>();
        // Stops before Component, whose own fields CloneShallow has already reset.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // Reflection on a derived type does not return private fields of its bases, so each
            // level is read separately; DeclaredOnly keeps inherited fields from being listed
            // twice.
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type ft = f.FieldType;
                // Readonly fields holding engine objects, arrays or lists still need redirecting,
                // and reflection can set them. In effect this leaves out only readonly fields
                // declared as object.
                if (f.IsInitOnly && !typeof(EngineObject).IsAssignableFrom(ft) && !ft.IsArray && !IsGenericList(ft))
                    continue;
                if (typeof(EngineObject).IsAssignableFrom(ft) || ft.IsArray || IsGenericList(ft) || ft == typeof(object))
                    result.Add(f);
            }
        }
        return result.ToArray();
    }
}
