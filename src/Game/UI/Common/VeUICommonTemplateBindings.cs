/*
 * Ties keys found in UI templates to the components they fill. Each internal method names its
 * component type in an attribute and registers setters, which are handed the component and the
 * value read for a key. Plain values go through typed binders such as Color or Int, while lists
 * arrive raw through Field and are turned into entries by the private helpers. The key strings
 * belong to the templates, so renaming a C# member must not change them. The class keeps no state.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>What the common widgets' templates bind that the classes' own members do not say.</summary>
internal static class VeUICommonTemplateBindings
{
    // Templates give a shadow style per colour with the default distance.
    [TemplateBindings(typeof(ShadowStylePack))]
    internal static void ShadowStyles(ComponentType<ShadowStylePack> t)
        => t.ColorArray("colors", (c, v) => c.styles = ToStyles(v));

    // Through the properties, which keep the counts in range and redraw.
    [TemplateBindings(typeof(VeOutlineBox))]
    internal static void OutlineBox(ComponentType<VeOutlineBox> t)
        => t.Int("m_halfSampleCountX", (c, v) => c.halfSampleCountX = v)
            .Int("m_halfSampleCountY", (c, v) => c.halfSampleCountY = v);

    [TemplateBindings(typeof(VeUIPolygon))]
    internal static void Polygon(ComponentType<VeUIPolygon> t)
        => t.Color("color", (c, v) => c.Color = v);

    /// <summary>
    /// The fields take byte-per-channel colours, so the authored float colour is converted on the
    /// way in.
    /// </summary>
    [TemplateBindings(typeof(VeTextGradient))]
    internal static void TextGradient(ComponentType<VeTextGradient> t)
        => t.Color("m_ColorTop", (c, v) => c.m_ColorTop = v.ToColor32())
            .Color("m_ColorBottom", (c, v) => c.m_ColorBottom = v.ToColor32());

    /// <summary>
    /// The whole list is replaced, so entries the controller held before do not survive the
    /// binding.
    /// </summary>
    [TemplateBindings(typeof(VeUISkeletonAniController))]
    internal static void SkeletonSequence(ComponentType<VeUISkeletonAniController> t)
        => t.Field("m_AppointAni", (c, v, _) => c.m_AppointAni = SkeletonEntries(v));

    /// <summary>
    /// The context is passed along because an entry can refer to another scene object, which only
    /// the context can resolve.
    /// </summary>
    [TemplateBindings(typeof(VeUISetVisibility))]
    internal static void SetVisibility(ComponentType<VeUISetVisibility> t)
        => t.Field("VisibilityList", (c, v, ctx) => c.VisibilityList = VisibilityEntries(v, ctx));

    // The cell template's path is kept as the loader that reads it.
    [TemplateBindings(typeof(VeUIScView))]
    internal static void ScrollView<T>(ComponentType<T> t) where T : VeUIScView
        => t.String("stUIAssetPath", (c, v) => c.TemplateLoad = new VeUIScViewTemplateLoad(v));

    /// <summary>
    /// The field is written even for an empty key list, in which case it becomes null.
    /// </summary>
    [TemplateBindings(typeof(VeUIMessageLineItem))]
    internal static void MessageLineItem(ComponentType<VeUIMessageLineItem> t)
        => t.Curve("m_txCurve", (c, keys) => c.m_txCurve = ToCurve(keys));

    /// <summary>An engine curve from authored keys; none for no keys, so the item keeps its default.</summary>
    private static Engine.Animation.AnimationCurve? ToCurve(CurveKey[] keys)
    {
        if (keys.Length == 0)
            return null;
        // Keys are copied in authored order, without sorting; time, value and both tangents are
        // all that is carried over.
        var frames = new Engine.Animation.Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
            frames[i] = new Engine.Animation.Keyframe(keys[i].Time, keys[i].Value, keys[i].InTangent, keys[i].OutTangent);
        return new Engine.Animation.AnimationCurve(frames);
    }

    /// <summary>
    /// Style i takes colour i, so the order in the template is the index order of the pack. Only
    /// the colour is set, and no colours give an empty array.
    /// </summary>
    private static ShadowStylePack.ShadowStyleSetting?[] ToStyles(Color[] colors)
    {
        var styles = new ShadowStylePack.ShadowStyleSetting?[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            styles[i] = new ShadowStylePack.ShadowStyleSetting { color = colors[i] };
        return styles;
    }

    /// <summary>[{"m_stAniName": "greet", "m_iPlayCount": 1, "m_fTimeLimit": 0}, ...].</summary>
    private static System.Collections.Generic.List<ListSkeletonAni> SkeletonEntries(TemplateValue v)
    {
        var list = new System.Collections.Generic.List<ListSkeletonAni>();
        // Anything but an array counts as no sequence and yields an empty list rather than null.
        if (v.Kind != TemplateValueKind.Array)
            return list;
        foreach (TemplateValue item in v.Items)
        {
            var entry = new ListSkeletonAni();
            // Each part is read on its own: a key that is absent or of the wrong type leaves that
            // field at the entry's initial value, and the entry is still added.
            if (item.TryGet("m_stAniName", out TemplateValue n) && n.TryGetString(out string name))
                entry.m_stAniName = name;
            if (item.TryGet("m_iPlayCount", out TemplateValue c) && c.TryGetInt(out int count))
                entry.m_iPlayCount = count;
            if (item.TryGet("m_fTimeLimit", out TemplateValue t) && t.TryGetFloat(out float limit))
                entry.m_fTimeLimit = limit;
            list.Add(entry);
        }
        return list;
    }

    // Entries of {"TargetObject": {"ref": path}, "Visible": bool}; an entry whose target is missing keeps no target.
    private static VeUISetVisibility.VisibilityInfo[] VisibilityEntries(TemplateValue value, TemplateContext ctx)
    {
        var list = new System.Collections.Generic.List<VeUISetVisibility.VisibilityInfo>();
        foreach (TemplateValue item in value.Items)
        {
            var info = new VeUISetVisibility.VisibilityInfo();
            // The string names the field for the resolver. An absent key skips the lookup, and a
            // failed one leaves the target unset.
            if (item["TargetObject"] is { } target && ctx.TryResolveRef(target, "VisibilityList.TargetObject", out SceneObject? obj))
                info.TargetObject = obj;
            if (item["Visible"] is { } visible && visible.TryGetBool(out bool shown))
                info.Visible = shown;
            // Added whatever was found, so the result has as many entries, in the same order, as
            // the template.
            list.Add(info);
        }
        return list.ToArray();
    }
}
