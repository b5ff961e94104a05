/*
 * Binds the three state lists of each button state component to template fields. Each method
 * marked with TemplateBindings receives one component type and passes it to States with a reader
 * and a setter for its value type. States adds the list fields, and Entries parses a template
 * array into the entries that ButtonStateBase applies. ButtonComponentTypes reads the same format,
 * so a change to the format concerns both classes.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// The button state lists as templates write them, which the members alone do not say:
/// <c>[{"target": {"ref": "Path", "component": "Label"}, "value": ...}]</c>.
/// </summary>
internal static class ButtonTemplateBindings
{
    /// <summary>
    /// Needed for the out parameter, which Func does not allow; the reader answers false when the
    /// value has the wrong form.
    /// </summary>
    private delegate bool ValueReader<TValue>(TemplateValue value, out TValue result);

    [TemplateBindings(typeof(ButtonStateActive))]
    internal static void Active(ComponentType<ButtonStateActive> t)
        => States<ButtonStateActive, SceneObject, ButtonStateActive.TargetValue, bool>(t,
            (TemplateValue v, out bool r) => v.TryGetBool(out r), (e, v) => e.active = v);

    [TemplateBindings(typeof(ButtonStateAlpha))]
    internal static void Alpha(ComponentType<ButtonStateAlpha> t)
        => States<ButtonStateAlpha, Graphic, ButtonStateAlpha.TargetValue, float>(t,
            (TemplateValue v, out float r) => v.TryGetFloat(out r), (e, v) => e.alpha = v);

    /// <summary>
    /// The method shares its name with the Color type. Where a type is expected, as in the type
    /// arguments below, C# ignores methods, so the name still means the type.
    /// </summary>
    [TemplateBindings(typeof(ButtonStateColor))]
    internal static void Color(ComponentType<ButtonStateColor> t)
        => States<ButtonStateColor, Graphic, ButtonStateColor.TargetValue, Color>(t,
            (TemplateValue v, out Color r) => v.TryGetColor(out r), (e, v) => e.color = v);

    [TemplateBindings(typeof(ButtonStateShadow))]
    internal static void Shadow(ComponentType<ButtonStateShadow> t)
        => States<ButtonStateShadow, Shadow, ButtonStateShadow.TargetValue, Color>(t,
            (TemplateValue v, out Color r) => v.TryGetColor(out r), (e, v) => e.effectColor = v);

    /// <summary>
    /// Binds only the lists; the component's button and autoFillNormal are not touched here.
    /// </summary>
    private static void States<T, TTarget, TEntry, TValue>(ComponentType<T> t, ValueReader<TValue> read, System.Action<TEntry, TValue> set)
        where T : ButtonStateBase<TTarget, TEntry>
        where TTarget : class
        where TEntry : ButtonStateBase<TTarget, TEntry>.Entry, new()
    {
        // The field name is passed on as well, so that warnings and reference paths say which list
        // they concern.
        t.Field("normalValues", (c, v, ctx) => c.normalValues = Entries<TTarget, TEntry, TValue>(v, ctx, "normalValues", read, set))
            .Field("pressedValues", (c, v, ctx) => c.pressedValues = Entries<TTarget, TEntry, TValue>(v, ctx, "pressedValues", read, set))
            .Field("disableValues", (c, v, ctx) => c.disableValues = Entries<TTarget, TEntry, TValue>(v, ctx, "disableValues", read, set));
    }

    private static TEntry?[] Entries<TTarget, TEntry, TValue>(TemplateValue list, TemplateContext ctx, string field, ValueReader<TValue> read, System.Action<TEntry, TValue> set)
        where TTarget : class
        where TEntry : ButtonStateBase<TTarget, TEntry>.Entry, new()
    {
        var entries = new List<TEntry?>();
        // Anything but an array is reported and read as an empty list, which leaves the targets
        // alone in that state.
        if (list.Kind != TemplateValueKind.Array)
        {
            ctx.Warn(field, "expected an array of {\"target\", \"value\"} entries.");
            return entries.ToArray();
        }
        for (int i = 0; i < list.Items.Count; i++)
        {
            TemplateValue item = list.Items[i];
            var entry = new TEntry();
            // Target and value are read independently, so a failure in one does not discard the
            // other. Without a resolved target the entry is later skipped; the path, such as
            // disableValues[0].target, identifies the item to the resolver.
            if (item.TryGet("target", out TemplateValue target) && ctx.TryResolveRef(target, field + "[" + i + "].target", out TTarget? resolved))
                entry.target = resolved;
            // When the value is absent or unreadable the setter is not called, and the entry keeps
            // its type's default, such as an alpha of 0.
            if (item.TryGet("value", out TemplateValue value) && read(value, out TValue parsed))
                set(entry, parsed);
            // One entry per item, complete or not, keeps the array's length and order equal to the
            // template's.
            entries.Add(entry);
        }
        return entries.ToArray();
    }
}
