/*
 * Registers the button components under their template names and turns template values into their
 * fields. RegisterAll passes the four state components through States, which binds the shared
 * button, autoFillNormal and the three state lists. Each list goes through Entries, which builds
 * one typed entry per array item, using the reader and setter that RegisterAll supplied for that
 * component's value type. ButtonStateBase later applies those entries when the button changes
 * state.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// The button state components as templates name them. A state list is written
/// <c>[{"target": {"ref": "Path", "component": "Label"}, "value": ...}]</c>.
/// </summary>
public static class ButtonComponentTypes
{
    /// <summary>
    /// A delegate of its own, because the standard Func types cannot carry an out parameter. False
    /// means the value could not be read as TValue.
    /// </summary>
    public delegate bool ValueReader<TValue>(TemplateValue value, out TValue result);

    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<ButtonEx>("ButtonEx").Inherit(registry.Get<Button>());
        registry.Register<ButtonScale>("ButtonScale")
            .Ref<RectTransform>("target", (c, v) => c.target = v);
        registry.Register<ButtonDisabledMsg>("ButtonDisabledMsg")
            .Ref<Button>("_targetButton", (c, v) => c._targetButton = v)
            .Int("_message", (c, v) => c._message = v);
        // Only the reader and the setter differ between the four state components; a new kind
        // needs just another such pair and its entry type.
        States<ButtonStateActive, SceneObject, ButtonStateActive.TargetValue, bool>(registry, "ButtonStateActive",
            (TemplateValue v, out bool r) => v.TryGetBool(out r), (e, v) => e.active = v);
        States<ButtonStateAlpha, Graphic, ButtonStateAlpha.TargetValue, float>(registry, "ButtonStateAlpha",
            (TemplateValue v, out float r) => v.TryGetFloat(out r), (e, v) => e.alpha = v);
        States<ButtonStateColor, Graphic, ButtonStateColor.TargetValue, Color>(registry, "ButtonStateColor",
            (TemplateValue v, out Color r) => v.TryGetColor(out r), (e, v) => e.color = v);
        States<ButtonStateShadow, Shadow, ButtonStateShadow.TargetValue, Color>(registry, "ButtonStateShadow",
            (TemplateValue v, out Color r) => v.TryGetColor(out r), (e, v) => e.effectColor = v);
    }

    /// <summary>
    /// The constraints tie TEntry to the same target type as T, so a list built for one component
    /// cannot be assigned to another with a different entry type.
    /// </summary>
    private static void States<T, TTarget, TEntry, TValue>(ComponentRegistry registry, string name, ValueReader<TValue> read, System.Action<TEntry, TValue> set)
        where T : ButtonStateBase<TTarget, TEntry>, new()
        where TTarget : class
        where TEntry : ButtonStateBase<TTarget, TEntry>.Entry, new()
    {
        registry.Register<T>(name)
            .Ref<ButtonEx>("button", (c, v) => c.button = v)
            .Bool("autoFillNormal", (c, v) => c.autoFillNormal = v)
            .Field("normalValues", (c, v, ctx) => c.normalValues = Entries<TTarget, TEntry, TValue>(v, ctx, "normalValues", read, set))
            .Field("pressedValues", (c, v, ctx) => c.pressedValues = Entries<TTarget, TEntry, TValue>(v, ctx, "pressedValues", read, set))
            .Field("disableValues", (c, v, ctx) => c.disableValues = Entries<TTarget, TEntry, TValue>(v, ctx, "disableValues", read, set));
    }

    private static TEntry?[] Entries<TTarget, TEntry, TValue>(TemplateValue list, TemplateContext ctx, string field, ValueReader<TValue> read, System.Action<TEntry, TValue> set)
        where TTarget : class
        where TEntry : ButtonStateBase<TTarget, TEntry>.Entry, new()
    {
        var entries = new List<TEntry?>();
        // A value that is not an array gives a warning and an empty list, not null, so the
        // component then changes nothing for that state.
        if (list.Kind != TemplateValueKind.Array)
        {
            ctx.Warn(field, "expected an array of {\"target\", \"value\"} entries.");
            return entries.ToArray();
        }
        for (int i = 0; i < list.Items.Count; i++)
        {
            TemplateValue item = list.Items[i];
            var entry = new TEntry();
            // The path handed to the resolver names the exact item, for example
            // pressedValues[2].target for the third one. An unresolved target stays null, and
            // ButtonStateBase skips such an entry.
            if (item.TryGet("target", out TemplateValue target) && ctx.TryResolveRef(target, field + "[" + i + "].target", out TTarget? resolved))
                entry.target = resolved;
            // A missing or unreadable value leaves the entry's default: false for active, 0 for
            // alpha.
            if (item.TryGet("value", out TemplateValue value) && read(value, out TValue parsed))
                set(entry, parsed);
            // Added even when incomplete, so positions in the result match those in the template.
            entries.Add(entry);
        }
        return entries.ToArray();
    }
}
