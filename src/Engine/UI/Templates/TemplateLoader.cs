/*
 * Turns a parsed template into a tree of scene objects in two passes. Build and BuildInto walk the
 * nodes depth first, make and place the objects and attach components, while the stored fields of
 * each component go into a pending list. Bind then applies those fields once the whole tree
 * stands, so a field can refer to a node that comes later in the template. A nested template goes
 * through Build again with its own context but the same pending list and object count. The
 * counters live on the loader and restart with each Instantiate, so one loader handles one
 * instantiation at a time.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI.Templates;

/// <summary>
/// Makes live copies of templates. A copy is built inactive: objects with their rect or plain transforms,
/// then the components (by registered type name), then the fields (references resolved by node path, assets
/// through the loader, listeners through the method tables); only then is it activated, so components wake
/// with their fields set. Unknown types, fields, methods and dangling references are logged with the
/// template path and skipped.
/// </summary>
public sealed class TemplateLoader
{
    /// <summary>
    /// Highest nesting level Build is given, with the outermost template at 0. A template that
    /// contains itself once gets 16 copies inside the first, and the next one is refused in
    /// BuildNested.
    /// </summary>
    private const int MaxNesting = 16;

    /// <summary>Most objects one instantiation makes; a template that nests itself cannot flood the scene.</summary>
    public const int MaxObjects = 20_000;

    /// <summary>
    /// Objects made by the current instantiation, nested templates included. NewObject raises it
    /// and BuildInto compares it with MaxObjects before each child.
    /// </summary>
    private int objectsMade;
    /// <summary>
    /// Keeps the limit warning to one per instantiation, since the enclosing child loops meet the
    /// same limit as the recursion unwinds.
    /// </summary>
    private bool budgetReported;

    private readonly ComponentRegistry registry;
    /// <summary>
    /// May be null. Then no path can be loaded: Instantiate by path returns null, and nested
    /// templates fall back to plain objects.
    /// </summary>
    private readonly ITemplateAssetLoader? assets;

    public TemplateLoader(ComponentRegistry registry, ITemplateAssetLoader? assets = null)
    {
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.assets = assets;
    }

    public ComponentRegistry Registry => registry;

    public ITemplateAssetLoader? Assets => assets;

    /// <summary>The messages of the last instantiation (also in the log).</summary>
    public IReadOnlyList<string> LastMessages { get; private set; } = Array.Empty<string>();

    /// <summary>Loads the template at <paramref name="path"/> through the asset loader and copies it; null when there is none.</summary>
    public SceneObject? Instantiate(string path, Transform? parent)
    {
        UiTemplate? template = assets?.LoadAsset<UiTemplate>(path);
        if (template is null)
        {
            Log.Warning($"Template \"{path}\" was not found.");
            return null;
        }
        return Instantiate(template, parent);
    }

    /// <summary>
    /// A live copy of <paramref name="template"/> under <paramref name="parent"/> (keeping its stored placement), named
    /// after the template's root followed by "(Clone)" unless <paramref name="name"/> is given.
    /// </summary>
    public SceneObject Instantiate(UiTemplate template, Transform? parent, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pending = new List<Pending>();
        objectsMade = 0;
        budgetReported = false;
        // The suffix belongs to the default only: a template named "Shop" gives "Shop(Clone)",
        // while a name passed in is used exactly as given.
        var rootName = name ?? template.Name + "(Clone)";
        SceneObject root = Build(template, template.Root, parent, rootName, pending, 0, out bool rootActive, out TemplateContext context);
        Bind(pending);
        // Taken after Bind so that messages about fields are included, and before activation, so
        // nothing reported by waking components appears here.
        LastMessages = CollectMessages(context);
        // A root stored with "active" false is returned inactive, fully bound, and it is up to the
        // caller to activate it.
        if (rootActive)
            root.SetActive(true);
        return root;
    }

    private static IReadOnlyList<string> CollectMessages(TemplateContext main)
    {
        var messages = new List<string>();
        Collect(main, messages);
        return messages;

        // Puts a template's own messages ahead of those of the templates nested in it, so the list
        // is grouped by template and not in the order the messages arose.
        static void Collect(TemplateContext c, List<string> into)
        {
            into.AddRange(c.Messages);
            foreach (TemplateContext nested in c.Nested)
                Collect(nested, into);
        }
    }

    /// <summary>
    /// Makes the root object of one template, outermost or nested, and fills it. The root is left
    /// inactive whatever the template says; the stored flag goes out through active, and the caller
    /// applies it when the time is right.
    /// </summary>
    private SceneObject Build(UiTemplate template, TemplateValue node, Transform? parent, string? rootName, List<Pending> pending, int nesting,
        out bool active, out TemplateContext context)
    {
        SceneObject root = NewObject(node, rootName ?? ReadName(node, "Root"));
        // Must come before parenting and before any component is attached, otherwise components
        // could wake under an active parent with their fields still unset.
        root.SetActive(false);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
            // The parent's layer is only a starting value; a valid "layer" on the node replaces it
            // in BuildInto.
            root.Layer = parent.SceneObject.Layer;
        }
        // Each template gets a context of its own with its own root, so messages carry the path of
        // the template they concern.
        context = new TemplateContext(template.Path, registry, assets, root);
        active = ReadBool(node, "active", true);
        BuildInto(root, node, "", context, pending, nesting);
        return root;
    }

    /// <summary>Fills <paramref name="obj"/> from <paramref name="node"/>: placement, layer, components and children.</summary>
    private void BuildInto(SceneObject obj, TemplateValue node, string path, TemplateContext context, List<Pending> pending, int nesting)
    {
        string where = path.Length == 0 ? "root" : $"node \"{path}\"";
        if (node.TryGet("layer", out TemplateValue layer))
        {
            // A value outside 0..31 or not whole, such as 32 or 1.5, leaves the layer the object
            // already has.
            if (layer.TryGetInt(out int l) && l is >= 0 and < 32)
                obj.Layer = l;
            else
                context.WarnAt(where, $"layer {layer} is not 0..31 (skipped).");
        }
        ApplyPlacement(obj, node, where, context);

        if (node.TryGet("components", out TemplateValue components))
        {
            if (components.Kind != TemplateValueKind.Array)
            {
                context.WarnAt(where, "\"components\" must be an array.");
            }
            else
            {
                for (int i = 0; i < components.Items.Count; i++)
                    AddComponent(obj, components.Items[i], where, i, context, pending);
            }
        }

        if (!node.TryGet("children", out TemplateValue children))
            return;
        if (children.Kind != TemplateValueKind.Array)
        {
            context.WarnAt(where, "\"children\" must be an array.");
            return;
        }
        for (int i = 0; i < children.Items.Count; i++)
        {
            TemplateValue childNode = children.Items[i];
            // Checked before each child, nested or plain, because both end in NewObject. Objects
            // made so far stay, and their fields are still bound.
            if (objectsMade >= MaxObjects)
            {
                if (!budgetReported)
                    context.WarnAt(where, $"more than {MaxObjects} objects: the rest of the template is skipped.");
                budgetReported = true;
                return;
            }
            if (childNode.Kind != TemplateValueKind.Object)
            {
                context.WarnAt(where, $"child {i} is not an object (skipped).");
                continue;
            }
            string childName = ReadName(childNode, $"Child{i}");
            // The root's name is not part of the path: a "Title" inside "Panel" is "Panel/Title".
            // Siblings with the same name share one path, so messages cannot tell them apart.
            string childPath = path.Length == 0 ? childName : path + "/" + childName;
            SceneObject? child = null;
            if (childNode.TryGet("template", out TemplateValue nested) && nested.TryGetString(out string nestedPath))
                child = BuildNested(nestedPath, obj.Transform, childName, childNode, context, pending, nesting, childPath);
            // Also reached when a nested template is missing or too deep. The node then becomes an
            // ordinary object with its own components and children, so the rest of the outer
            // template keeps its shape.
            if (child is null)
            {
                child = NewObject(childNode, childName);
                child.Transform.SetParent(obj.Transform, keepWorldPose: false);
                child.Layer = obj.Layer;
                BuildInto(child, childNode, childPath, context, pending, nesting);
            }
            // The outer node can switch a nested copy off but not on: "active" true here has no
            // effect on a copy whose own root is stored inactive.
            if (!ReadBool(childNode, "active", true))
                child.SetActive(false);
        }
    }

    /// <summary>
    /// Builds another template in place of a child node, then lays the child node's own settings
    /// over it. Returns null, after a warning, when the template cannot be used, and BuildInto then
    /// makes a plain object.
    /// </summary>
    private SceneObject? BuildNested(string templatePath, Transform parent, string name, TemplateValue node, TemplateContext context,
        List<Pending> pending, int nesting, string childPath)
    {
        string where = $"node \"{childPath}\"";
        if (nesting >= MaxNesting)
        {
            context.WarnAt(where, $"templates nest deeper than {MaxNesting} (\"{templatePath}\" skipped).");
            return null;
        }
        UiTemplate? nested = assets?.LoadAsset<UiTemplate>(templatePath);
        if (nested is null)
        {
            context.WarnAt(where, $"missing template asset \"{templatePath}\".");
            return null;
        }
        // The outer node's name replaces the nested root's name, so paths in the outer template
        // hold whatever the nested template calls its root.
        SceneObject obj = Build(nested, nested.Root, parent, name, pending, nesting + 1, out bool nestedActive, out TemplateContext inner);
        context.Nested.Add(inner);
        // Build left the copy inactive. The outermost root is still inactive at this point, so
        // this sets the copy's own flag ahead of the final activation.
        obj.SetActive(true);
        if (!nestedActive)
            obj.SetActive(false);
        // The outer node may move, extend and add children to the nested copy.
        if (node.TryGet("layer", out _) || node.TryGet("rect", out _) || node.TryGet("transform", out _) || node.TryGet("components", out _)
            || node.TryGet("children", out _))
            BuildInto(obj, node, childPath, context, pending, nesting);
        return obj;
    }

    /// <summary>
    /// Attaches one component and queues its fields. Each failure is reported and drops this entry
    /// alone, so the object and its other components remain.
    /// </summary>
    private void AddComponent(SceneObject obj, TemplateValue entry, string where, int index, TemplateContext context, List<Pending> pending)
    {
        if (entry.Kind != TemplateValueKind.Object || !entry.TryGet("type", out TemplateValue typeValue) || !typeValue.TryGetString(out string typeName))
        {
            context.WarnAt(where, $"component {index} has no \"type\" (skipped).");
            return;
        }
        ComponentTypeInfo? info = registry.Find(typeName);
        if (info is null)
        {
            context.WarnAt(where, $"field \"components[{index}]\": unknown component type \"{typeName}\" (skipped).");
            return;
        }
        Component component;
        try
        {
            component = info.Create();
            obj.AddComponent(component);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            context.WarnAt(where, $"component \"{typeName}\" could not be made ({ex.Message}).");
            return;
        }
        // Only a stored false (or the number 0) has an effect; a missing or unreadable "enabled"
        // leaves the state the component was created with.
        if (entry.TryGet("enabled", out TemplateValue enabled) && enabled.TryGetBool(out bool on) && !on)
            component.Enabled = false;
        // The context is the one of the template the entry is written in, so a component that an
        // outer node adds to a nested copy is bound as part of the outer template.
        if (entry.TryGet("fields", out TemplateValue fields))
            pending.Add(new Pending(component, info, fields, $"{where} ({typeName})", context));
    }

    private static void Bind(List<Pending> pending)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            Pending p = pending[i];
            // Components of one template share a context, so the location has to be set again
            // before each one or messages would name the previous component.
            p.Context.Location = p.Where;
            p.Info.ApplyFields(p.Component, p.Fields, p.Context);
        }
    }

    private SceneObject NewObject(TemplateValue node, string name)
    {
        objectsMade++;
        // A rect transform is the default. A node is plain only when it stores "transform" without
        // "rect", which matches ApplyPlacement, where "rect" wins over "transform".
        bool plain = node.Has("transform") && !node.Has("rect");
        return plain ? new SceneObject(name) : new SceneObject(name, new RectTransform());
    }

    private static void ApplyPlacement(SceneObject obj, TemplateValue node, string where, TemplateContext context)
    {
        if (node.TryGet("rect", out TemplateValue rect))
        {
            if (rect.Kind != TemplateValueKind.Object)
            {
                context.WarnAt(where, "\"rect\" must be an object.");
                return;
            }
            RectTransform rt = UIObject.EnsureRectTransform(obj);
            // Starting from the current values lets a partial "rect" change only the keys it
            // stores, which is what allows an outer node to move a nested copy without resizing
            // it.
            Vector2 anchorMin = rt.AnchorMin, anchorMax = rt.AnchorMax, pivot = rt.Pivot, size = rt.SizeDelta, position = rt.AnchoredPosition;
            ReadVector2(rect, "anchorMin", ref anchorMin, where, context);
            ReadVector2(rect, "anchorMax", ref anchorMax, where, context);
            ReadVector2(rect, "pivot", ref pivot, where, context);
            ReadVector2(rect, "sizeDelta", ref size, where, context);
            float z = 0f;
            if (rect.TryGet("anchoredPosition", out TemplateValue ap))
            {
                if (ap.TryGetVector3(out Vector3 p3))
                {
                    position = new Vector2(p3.X, p3.Y);
                    z = p3.Z;
                }
                else
                {
                    context.WarnAt(where, $"field \"rect.anchoredPosition\": expected [x, y] or [x, y, z], not {ap}.");
                }
            }
            rt.SetPlacement(anchorMin, anchorMax, pivot, size, position);
            if (z != 0f)
                rt.AnchoredPosition3D = new Vector3(position, z);
            // The offsets are set after SetPlacement because they are relative to the anchors, and
            // they have the last word when a node stores them beside a size or position.
            if (rect.TryGet("offsetMin", out TemplateValue omin) && omin.TryGetVector2(out Vector2 offMin))
                rt.OffsetMin = offMin;
            if (rect.TryGet("offsetMax", out TemplateValue omax) && omax.TryGetVector2(out Vector2 offMax))
                rt.OffsetMax = offMax;
            ApplyRotationScale(rt, rect, where, context);
            return;
        }
        if (node.TryGet("transform", out TemplateValue transform) && transform.Kind == TemplateValueKind.Object)
        {
            if (transform.TryGet("position", out TemplateValue pos) && pos.TryGetVector3(out Vector3 p))
                obj.Transform.LocalPosition = p;
            ApplyRotationScale(obj.Transform, transform, where, context);
        }
    }

    private static void ApplyRotationScale(Transform t, TemplateValue stored, string where, TemplateContext context)
    {
        if (stored.TryGet("rotation", out TemplateValue rotation))
        {
            // The kind is checked first because TryGetFloat also accepts numeric text, so "45" in
            // quotes is reported and not applied. A number turns about Z in degrees; an array
            // holds degrees per axis and is converted to radians, so [0, 0, 90] becomes a roll of
            // about 1.571.
            if (rotation.Kind == TemplateValueKind.Number && rotation.TryGetFloat(out float degrees))
                t.LocalRotationZ = degrees;
            else if (rotation.TryGetVector3(out Vector3 euler))
                t.LocalRotation = Quaternion.CreateFromYawPitchRoll(euler.Y * MathF.PI / 180f, euler.X * MathF.PI / 180f, euler.Z * MathF.PI / 180f);
            else
                context.WarnAt(where, $"field \"rotation\": expected degrees or [x, y, z], not {rotation}.");
        }
        if (stored.TryGet("scale", out TemplateValue scale))
        {
            // A single number scales all axes alike. For a two-element array TryGetVector3 gives z
            // = 0, which would flatten the object, so z is set to 1: [2, 3] becomes (2, 3, 1).
            if (scale.Kind == TemplateValueKind.Number && scale.TryGetFloat(out float s))
                t.LocalScale = new Vector3(s, s, s);
            else if (scale.TryGetVector3(out Vector3 v))
                t.LocalScale = scale.Items.Count == 2 ? new Vector3(v.X, v.Y, 1f) : v;
            else
                context.WarnAt(where, $"field \"scale\": expected a number or [x, y, z], not {scale}.");
        }
    }

    /// <summary>
    /// Overwrites the value only when the key holds exactly two numbers; a missing or malformed
    /// entry keeps what the caller passed in.
    /// </summary>
    private static void ReadVector2(TemplateValue stored, string key, ref Vector2 value, string where, TemplateContext context)
    {
        if (!stored.TryGet(key, out TemplateValue v))
            return;
        if (v.TryGetVector2(out Vector2 read))
            value = read;
        else
            context.WarnAt(where, $"field \"rect.{key}\": expected [x, y], not {v}.");
    }

    /// <summary>
    /// An empty name counts as missing, so node paths contain no empty segment from a nameless
    /// child: the fourth one becomes "Child3".
    /// </summary>
    private static string ReadName(TemplateValue node, string fallback)
        => node.TryGet("name", out TemplateValue n) && n.TryGetString(out string s) && s.Length > 0 ? s : fallback;

    private static bool ReadBool(TemplateValue node, string key, bool fallback)
        => node.TryGet(key, out TemplateValue v) && v.TryGetBool(out bool b) ? b : fallback;

    /// <summary>
    /// Field work postponed until Bind, with all it needs to report a problem against the right
    /// template and node.
    /// </summary>
    private sealed record Pending(Component Component, ComponentTypeInfo Info, TemplateValue Fields, string Where, TemplateContext Context);
}
