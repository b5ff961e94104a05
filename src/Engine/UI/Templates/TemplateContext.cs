/*
 * Serves one instantiation of a template by turning stored values into nodes, components, assets
 * and listeners. References and listeners start from Root through FindNode, so the nodes and
 * components they point at must exist before they are resolved. Bad values are reported through
 * Warn, which fills the message list and the log, and the method then returns false or null so
 * that the caller can skip the field and go on. Location is set from outside and has to be current
 * before a call, because Warn puts it into the text.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI.Templates;

/// <summary>
/// One instantiation in progress: resolves references (by node path from the template's root), assets (through
/// the asset loader) and listeners (through the registry's method tables), and reports problems with the
/// template's path, the node, the component and the field.
/// </summary>
public sealed class TemplateContext
{
    private readonly List<string> messages = new();

    internal TemplateContext(string templatePath, ComponentRegistry registry, ITemplateAssetLoader? assets, SceneObject root)
    {
        TemplatePath = templatePath;
        Registry = registry;
        Assets = assets;
        Root = root;
    }

    public string TemplatePath { get; }

    public ComponentRegistry Registry { get; }

    public ITemplateAssetLoader? Assets { get; }

    /// <summary>The root object of the copy being made.</summary>
    public SceneObject Root { get; }

    /// <summary>Where the loader is now ("node path (Component)"), for messages.</summary>
    public string Location { get; internal set; } = "";

    internal List<TemplateContext> Nested { get; } = new();

    /// <summary>The problems reported so far (also written to the log as warnings).</summary>
    public IReadOnlyList<string> Messages => messages;

    /// <summary>Reports a problem with <paramref name="field"/> at the current location; the field is skipped.</summary>
    public void Warn(string field, string problem)
    {
        // An empty field name stands for a problem with the component as a whole;
        // ComponentTypeInfo.ApplyFields uses it when "fields" is not an object.
        string text = field.Length == 0
            ? $"Template \"{TemplatePath}\": {Location}: {problem}"
            : $"Template \"{TemplatePath}\": {Location}: field \"{field}\": {problem}";
        messages.Add(text);
        Log.Warning(text);
    }

    /// <summary>
    /// Takes the location as an argument, for a problem that belongs somewhere other than the
    /// current Location, which stays unchanged.
    /// </summary>
    internal void WarnAt(string location, string problem)
    {
        string text = $"Template \"{TemplatePath}\": {location}: {problem}";
        messages.Add(text);
        Log.Warning(text);
    }

    /// <summary>The object at a node path ("" or "." is the root; "a/b" below it), or null.</summary>
    public SceneObject? FindNode(string path)
    {
        if (path.Length == 0 || path == ".")
            return Root;
        // Null covers both a path that finds nothing and a transform that has no owner.
        return Root.Transform.Find(path)?.OwnerOrNull;
    }

    /// <summary>
    /// Resolves {"ref": "path", "component": "Type", "index": n} to an object, a transform or a component of the
    /// copy; null ("ref": null) is allowed. A reference that points nowhere is reported and gives false.
    /// </summary>
    public bool TryResolveRef<T>(TemplateValue value, string field, out T? result) where T : class
    {
        // There are three outcomes: true with an object, true with null for a reference stored as
        // null, and false with null after a warning. Callers must test the return value, since a
        // null result alone does not mean failure.
        result = null;
        if (value.IsNull)
            return true;
        // A value that is not an object is taken as the path itself, so "panel/ok" means the same
        // as {"ref": "panel/ok"}.
        TemplateValue refValue = value;
        if (value.Kind == TemplateValueKind.Object && !value.TryGet("ref", out refValue))
        {
            Warn(field, "a reference needs \"ref\".");
            return false;
        }
        if (refValue.IsNull)
            return true;
        if (!refValue.TryGetString(out string path))
        {
            Warn(field, $"a reference path must be text, not {refValue}.");
            return false;
        }
        SceneObject? node = FindNode(path);
        if (node is null)
        {
            Warn(field, $"dangling reference: no node \"{path}\" in the template.");
            return false;
        }
        // A "component" that is not text counts as absent, and an "index" that is not an integer
        // counts as 0. {"ref": "panel/ok", "component": "Button", "index": 1} asks for the second
        // Button on that node.
        string? componentName = value.Kind == TemplateValueKind.Object && value.TryGet("component", out TemplateValue c) && c.TryGetString(out string cn) ? cn : null;
        int index = value.Kind == TemplateValueKind.Object && value.TryGet("index", out TemplateValue i) && i.TryGetInt(out int n) ? n : 0;
        object? found = Pick<T>(node, componentName, index);
        // The type test also catches null, so each way in which Pick can fail ends in the warning
        // below.
        if (found is T typed)
        {
            result = typed;
            return true;
        }
        Warn(field, componentName is null
            ? $"dangling reference: node \"{path}\" has no {typeof(T).Name}."
            : $"dangling reference: node \"{path}\" has no component \"{componentName}\" of kind {typeof(T).Name}.");
        return false;
    }

    /// <summary>
    /// Chooses by the requested type: a SceneObject is the node itself, whatever component or index
    /// was stored, and a transform type without a component name is the node's transform. Anything
    /// else is searched for in the component list. Null means no match, which the caller reports.
    /// </summary>
    private object? Pick<T>(SceneObject node, string? componentName, int index) where T : class
    {
        if (typeof(T) == typeof(SceneObject))
            return node;
        if (typeof(Transform).IsAssignableFrom(typeof(T)) && componentName is null)
            return node.Transform as T;
        Type? wanted = null;
        if (componentName is not null)
        {
            ComponentTypeInfo? info = Registry.Find(componentName);
            if (info is null)
                return null;
            wanted = info.ClrType;
        }
        // Counts just the components that pass both type tests. For a list of Image, Label, Image
        // and T as Graphic, index 1 gives the Label; with component "Image" it gives the second
        // Image. A negative index matches nothing.
        int seen = 0;
        var list = node.ComponentList;
        for (int k = 0; k < list.Count; k++)
        {
            Component comp = list[k];
            if (wanted is not null && !wanted.IsInstanceOfType(comp))
                continue;
            if (comp is not T)
                continue;
            if (seen++ == index)
                return comp;
        }
        return null;
    }

    /// <summary>Loads {"asset": "path"} (or a bare path) through the asset loader; a missing asset is reported.</summary>
    public bool TryLoadAsset<T>(TemplateValue value, string field, out T? asset) where T : class
    {
        // As in TryResolveRef, a stored null is a success with a null asset, which lets a template
        // clear a field.
        asset = null;
        if (value.IsNull)
            return true;
        TemplateValue pathValue = value.Kind == TemplateValueKind.Object && value.TryGet("asset", out TemplateValue p) ? p : value;
        if (!pathValue.TryGetString(out string path))
        {
            Warn(field, $"an asset reference needs a path, not {value}.");
            return false;
        }
        if (Assets is null)
        {
            Warn(field, $"no asset loader to load \"{path}\".");
            return false;
        }
        // The loader is an interface that a game can implement itself, so any exception from it
        // becomes a warning and costs one field, not the whole instantiation.
        try
        {
            asset = Assets.LoadAsset<T>(path);
        }
        catch (Exception ex)
        {
            Warn(field, $"asset \"{path}\" could not be loaded ({ex.Message}).");
            return false;
        }
        if (asset is null)
        {
            Warn(field, $"missing {typeof(T).Name} asset \"{path}\".");
            return false;
        }
        return true;
    }

    /// <summary>Reads one stored listener {target, component, method, arg, mode}; problems are reported and give null.</summary>
    public PersistentListener? ResolveListener(TemplateValue value, string field)
    {
        if (value.Kind != TemplateValueKind.Object)
        {
            Warn(field, "a listener must be an object.");
            return null;
        }
        // A listener without a "target" acts on the root, because FindNode maps the empty path to
        // it.
        string targetPath = value.TryGet("target", out TemplateValue t) && t.TryGetString(out string tp) ? tp : "";
        if (!value.TryGet("method", out TemplateValue m) || !m.TryGetString(out string methodName) || methodName.Length == 0)
        {
            Warn(field, "a listener needs \"method\".");
            return null;
        }
        if (!value.TryGet("component", out TemplateValue c) || !c.TryGetString(out string componentName))
        {
            Warn(field, $"listener \"{methodName}\" needs \"component\".");
            return null;
        }
        SceneObject? node = FindNode(targetPath);
        if (node is null)
        {
            Warn(field, $"dangling reference: listener target \"{targetPath}\" is not in the template.");
            return null;
        }
        ComponentTypeInfo? info = Registry.Find(componentName);
        if (info is null)
        {
            Warn(field, $"unknown component type \"{componentName}\" for listener \"{methodName}\".");
            return null;
        }
        // Takes the first component of the named type or of a type derived from it; unlike a
        // reference, a listener has no index.
        Component? target = null;
        var list = node.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (info.ClrType.IsInstanceOfType(list[i]))
            {
                target = list[i];
                break;
            }
        }
        if (target is null)
        {
            Warn(field, $"dangling reference: node \"{targetPath}\" has no \"{componentName}\" for listener \"{methodName}\".");
            return null;
        }
        // The method is searched in the type named by the template, not in the actual type of the
        // target. A listener that names "Selectable" can hit a Button, yet "Press" is unknown to
        // it because that method is registered for "Button".
        ListenerMethod? method = info.FindMethod(methodName);
        if (method is null)
        {
            Warn(field, $"unknown method \"{methodName}\" of \"{componentName}\".");
            return null;
        }
        // The mode is settled before the argument is read, since it decides both whether the
        // method accepts the call and how the argument is parsed.
        ListenerArgumentMode mode = ReadMode(value, out TemplateValue arg);
        if (!method.Accepts(mode))
        {
            Warn(field, $"method \"{methodName}\" of \"{componentName}\" takes no {mode} argument.");
            return null;
        }
        int intArg = 0;
        float floatArg = 0f;
        string stringArg = "";
        bool boolArg = false;
        // Just the variable that belongs to the mode is filled, and the others keep their
        // defaults. Void and EventDefined need no stored argument, so they pass whatever "arg"
        // holds.
        bool argOk = mode switch
        {
            ListenerArgumentMode.Int => arg.TryGetInt(out intArg),
            ListenerArgumentMode.Float => arg.TryGetFloat(out floatArg),
            ListenerArgumentMode.String => arg.TryGetString(out stringArg),
            ListenerArgumentMode.Bool => arg.TryGetBool(out boolArg),
            _ => true,
        };
        if (!argOk)
        {
            Warn(field, $"listener \"{methodName}\" has a bad argument {arg}.");
            return null;
        }
        // The listener is returned without being attached to an event; that is left to the caller.
        return new PersistentListener(target, method, mode)
        {
            IntArgument = intArg,
            FloatArgument = floatArg,
            StringArgument = stringArg,
            BoolArgument = boolArg,
        };
    }

    /// <summary>
    /// A recognized "mode" wins. An absent or unknown one falls through to a guess from the kind of
    /// "arg".
    /// </summary>
    private static ListenerArgumentMode ReadMode(TemplateValue listener, out TemplateValue arg)
    {
        bool hasArg = listener.TryGet("arg", out arg);
        if (listener.TryGet("mode", out TemplateValue mode) && mode.TryGetString(out string name))
        {
            switch (name.ToLowerInvariant())
            {
                case "void": return ListenerArgumentMode.Void;
                case "int": return ListenerArgumentMode.Int;
                case "float": return ListenerArgumentMode.Float;
                case "string": return ListenerArgumentMode.String;
                case "bool": return ListenerArgumentMode.Bool;
                case "dynamic": return ListenerArgumentMode.EventDefined;
            }
        }
        // With nothing stored to pass, the listener receives the value that the event supplies.
        if (!hasArg || arg.IsNull)
            return ListenerArgumentMode.EventDefined;
        // A number becomes Int when it reads as an integer and Float otherwise: 3 gives Int and
        // 0.5 gives Float. A whole number meant as a float therefore needs "mode": "float".
        return arg.Kind switch
        {
            TemplateValueKind.Bool => ListenerArgumentMode.Bool,
            TemplateValueKind.String => ListenerArgumentMode.String,
            TemplateValueKind.Number => arg.TryGetInt(out _) ? ListenerArgumentMode.Int : ListenerArgumentMode.Float,
            _ => ListenerArgumentMode.EventDefined,
        };
    }
}
