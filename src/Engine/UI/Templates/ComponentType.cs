/*
 * Builds the table that turns stored template values into typed calls on a component. The typed
 * methods (Bool, Ref, Curve and the like) wrap a setter in a closure and pass it to Field, which
 * keeps it as a FieldBinder in the inherited fields list. When a binder runs, it reads the value
 * and calls the setter; if the value can't be read, the setter is not called and the member keeps
 * what it had. The Method family fills the separate methods table for stored listeners. Atlas
 * sprites are the one kind bound through a callback, which may come after the binder has returned.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI.Templates;

/// <summary>
/// The explicit description of one component type for templates: a factory, a typed setter per serialized field
/// and a method table for stored listeners. Nothing is looked up by reflection: a field or a method that is not
/// described here does not exist for templates.
/// </summary>
public sealed class ComponentType<T> : ComponentTypeInfo where T : Component
{
    private readonly Func<T> factory;

    internal ComponentType(string name, Func<T> factory) : base(name, typeof(T)) => this.factory = factory;

    internal override Component Create() => factory();

    /// <summary>Takes over the fields and methods of a base type's description (those not described here).</summary>
    public ComponentType<T> Inherit(ComponentTypeInfo baseType)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        // Inherited setters cast the component to the base type, so that cast must hold for every
        // T. The type T itself passes too.
        if (!baseType.ClrType.IsAssignableFrom(typeof(T)))
            throw new ArgumentException($"{typeof(T).Name} does not derive from {baseType.ClrType.Name}.", nameof(baseType));
        // A Field call made after this replaces an inherited field of the same name, since Field
        // removes by name first.
        baseType.CopyInto(this);
        return this;
    }

    /// <summary>A field with its own reading of the stored value (for nested structures).</summary>
    public ComponentType<T> Field(string name, Action<T, TemplateValue, TemplateContext> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        // Keeps one binder per name. A field described again moves to the end of the list: with a
        // and b present, describing a again leaves b, a.
        fields.RemoveAll(f => f.Name == name);
        // The list is shared by all component types and so is untyped; the cast throws when the
        // binder is given a component that is not a T.
        fields.Add(new FieldBinder(name, (c, v, ctx) => apply((T)c, v, ctx)));
        return this;
    }

    public ComponentType<T> Bool(string name, Action<T, bool> set)
        => Field(name, (c, v, ctx) =>
        {
            if (v.TryGetBool(out bool b))
                set(c, b);
            else
                ctx.Warn(name, $"expected true or false, not {v}.");
        });

    public ComponentType<T> Int(string name, Action<T, int> set)
        => Field(name, (c, v, ctx) =>
        {
            if (v.TryGetInt(out int n))
                set(c, n);
            else
                ctx.Warn(name, $"expected a whole number, not {v}.");
        });

    public ComponentType<T> Float(string name, Action<T, float> set)
        => Field(name, (c, v, ctx) =>
        {
            if (v.TryGetFloat(out float f))
                set(c, f);
            else
                ctx.Warn(name, $"expected a number, not {v}.");
        });

    public ComponentType<T> String(string name, Action<T, string> set)
        => Field(name, (c, v, ctx) =>
        {
            // A stored null is valid here and becomes empty text, so setters get no null; the test
            // comes first to keep it from being reported as a wrong kind.
            if (v.IsNull)
                set(c, "");
            else if (v.TryGetString(out string s))
                set(c, s);
            else
                ctx.Warn(name, $"expected text, not {v}.");
        });

    /// <summary>An enumeration, stored by member name (any case) or by number.</summary>
    public ComponentType<T> Enum<TEnum>(string name, Action<T, TEnum> set) where TEnum : struct, System.Enum
        => Field(name, (c, v, ctx) =>
        {
            if (TryEnum(v, out TEnum e))
                set(c, e);
            else
                ctx.Warn(name, $"{v} is not a {typeof(TEnum).Name}.");
        });

    public ComponentType<T> Color(string name, Action<T, Color> set)
        => Field(name, (c, v, ctx) =>
        {
            if (v.TryGetColor(out Color color))
                set(c, color);
            else
                ctx.Warn(name, $"expected a colour (\"#RRGGBB[AA]\" or [r, g, b, a]), not {v}.");
        });

    public ComponentType<T> Vector2(string name, Action<T, Vector2> set)
        => Field(name, (c, v, ctx) =>
        {
            if (v.TryGetVector2(out Vector2 vec))
                set(c, vec);
            else
                ctx.Warn(name, $"expected [x, y], not {v}.");
        });

    public ComponentType<T> Vector3(string name, Action<T, Vector3> set)
        => Field(name, (c, v, ctx) =>
        {
            if (v.TryGetVector3(out Vector3 vec))
                set(c, vec);
            else
                ctx.Warn(name, $"expected [x, y, z], not {v}.");
        });

    public ComponentType<T> Vector4(string name, Action<T, Vector4> set)
        => Field(name, (c, v, ctx) =>
        {
            if (v.TryGetVector4(out Vector4 vec))
                set(c, vec);
            else
                ctx.Warn(name, $"expected [x, y, z, w], not {v}.");
        });

    /// <summary>Inner margins: [left, right, top, bottom] or {"left": .., "right": .., "top": .., "bottom": ..}.</summary>
    public ComponentType<T> Padding(string name, Action<T, RectOffset> set)
        => Field(name, (c, v, ctx) =>
        {
            if (TryPadding(v, out RectOffset? offset))
                set(c, offset!);
            else
                ctx.Warn(name, $"expected [left, right, top, bottom], not {v}.");
        });

    /// <summary>A curve: [[time, value, in, out], ...] or {"keys": [...]}.</summary>
    public ComponentType<T> Curve(string name, Action<T, CurveKey[]> set)
        => Field(name, (c, v, ctx) =>
        {
            if (TryCurve(v, out CurveKey[]? keys))
                set(c, keys!);
            else
                ctx.Warn(name, $"expected curve keys [[time, value, in, out], ...], not {v}.");
        });

    /// <summary>A reference to an object, transform or component of the same tree (by node path).</summary>
    public ComponentType<T> Ref<TRef>(string name, Action<T, TRef?> set) where TRef : class
        => Field(name, (c, v, ctx) =>
        {
            // When the reference can't be resolved the setter is not called, so the member keeps
            // its present value instead of being cleared.
            if (ctx.TryResolveRef(v, name, out TRef? r))
                set(c, r);
        });

    /// <summary>An array of references; entries that point nowhere are reported and left null.</summary>
    public ComponentType<T> RefArray<TRef>(string name, Action<T, TRef?[]> set) where TRef : class
        => Field(name, (c, v, ctx) =>
        {
            if (v.Kind != TemplateValueKind.Array)
            {
                ctx.Warn(name, $"expected an array of references, not {v}.");
                return;
            }
            // Entries keep their positions: if the second of three can't be resolved, the setter
            // gets first, null, third. A bad entry does not stop the rest.
            var result = new TRef?[v.Items.Count];
            for (int i = 0; i < result.Length; i++)
                if (ctx.TryResolveRef(v.Items[i], $"{name}[{i}]", out TRef? r))
                    result[i] = r;
            set(c, result);
        });

    /// <summary>An asset by path ({"asset": "path"}); sprites may also name an atlas ({"atlas": tag, "sprite": name}), bound when it loads.</summary>
    public ComponentType<T> Asset<TAsset>(string name, Action<T, TAsset?> set) where TAsset : class
        => Field(name, (c, v, ctx) =>
        {
            // Must come before TryLoadAsset, as this form names an atlas and not an asset path.
            // The type test also ensures that the later cast from Sprite to TAsset succeeds.
            if (typeof(TAsset) == typeof(Sprite) && v.Kind == TemplateValueKind.Object && v.Has("atlas"))
            {
                BindAtlasSprite(c, v, ctx, name, s => set(c, s as TAsset));
                return;
            }
            if (ctx.TryLoadAsset(v, name, out TAsset? asset))
                set(c, asset);
        });

    public ComponentType<T> AssetArray<TAsset>(string name, Action<T, TAsset?[]> set) where TAsset : class
        => Field(name, (c, v, ctx) =>
        {
            if (v.Kind != TemplateValueKind.Array)
            {
                ctx.Warn(name, $"expected an array of assets, not {v}.");
                return;
            }
            // As in RefArray, an asset that fails to load leaves null at its index and the setter
            // still runs.
            var result = new TAsset?[v.Items.Count];
            for (int i = 0; i < result.Length; i++)
                if (ctx.TryLoadAsset(v.Items[i], $"{name}[{i}]", out TAsset? a))
                    result[i] = a;
            set(c, result);
        });

    /// <summary>
    /// The typed arrays differ only in the reader for one item and in the words that complete the
    /// warning; Array does the work.
    /// </summary>
    public ComponentType<T> FloatArray(string name, Action<T, float[]> set)
        => Array(name, set, static (TemplateValue v, out float f) => v.TryGetFloat(out f), "numbers");

    public ComponentType<T> IntArray(string name, Action<T, int[]> set)
        => Array(name, set, static (TemplateValue v, out int n) => v.TryGetInt(out n), "whole numbers");

    public ComponentType<T> StringArray(string name, Action<T, string[]> set)
        => Array(name, set, static (TemplateValue v, out string s) => v.TryGetString(out s), "texts");

    public ComponentType<T> BoolArray(string name, Action<T, bool[]> set)
        => Array(name, set, static (TemplateValue v, out bool b) => v.TryGetBool(out b), "booleans");

    public ComponentType<T> ColorArray(string name, Action<T, Color[]> set)
        => Array(name, set, static (TemplateValue v, out Color c) => v.TryGetColor(out c), "colours");

    public ComponentType<T> Vector2Array(string name, Action<T, Vector2[]> set)
        => Array(name, set, static (TemplateValue v, out Vector2 x) => v.TryGetVector2(out x), "[x, y] pairs");

    /// <summary>Stored listeners of an event: [{"target": path, "component": type, "method": name, "arg": constant}, ...].</summary>
    public ComponentType<T> Event(string name, Func<T, UIEventBase> get)
        => Field(name, (c, v, ctx) =>
        {
            if (v.Kind != TemplateValueKind.Array)
            {
                ctx.Warn(name, $"expected an array of listeners, not {v}.");
                return;
            }
            // Listeners are added to those the event already has. Nothing is cleared first, so
            // applying the same value twice adds them twice.
            UIEventBase e = get(c);
            // A listener that can't be resolved is left out, and the ones after it are still
            // added.
            for (int i = 0; i < v.Items.Count; i++)
                if (ctx.ResolveListener(v.Items[i], $"{name}[{i}]") is { } listener)
                    e.AddPersistentListener(listener);
        });

    // ---- method table ----

    public ComponentType<T> Method(string name, Action<T> call) => AddMethod(name, m => m.Void = c => call((T)c));

    /// <summary>
    /// Fills only the whole number slot of the entry, so the same name can also be registered
    /// without an argument or with another kind.
    /// </summary>
    public ComponentType<T> MethodInt(string name, Action<T, int> call) => AddMethod(name, m => m.Int = (c, a) => call((T)c, a));

    public ComponentType<T> MethodFloat(string name, Action<T, float> call) => AddMethod(name, m => m.Float = (c, a) => call((T)c, a));

    public ComponentType<T> MethodString(string name, Action<T, string> call) => AddMethod(name, m => m.String = (c, a) => call((T)c, a));

    public ComponentType<T> MethodBool(string name, Action<T, bool> call) => AddMethod(name, m => m.Bool = (c, a) => call((T)c, a));

    /// <summary>A method taking an event value of another kind (a vector, an object).</summary>
    public ComponentType<T> MethodWithObject(string name, Action<T, object?> call) => AddMethod(name, m => m.Object = (c, a) => call((T)c, a));

    /// <summary>
    /// One ListenerMethod per name holds a delegate for each argument kind. Method and MethodInt
    /// under the same name share an entry, while registering the same kind again replaces the
    /// earlier delegate.
    /// </summary>
    private ComponentType<T> AddMethod(string name, Action<ListenerMethod> fill)
    {
        if (!methods.TryGetValue(name, out ListenerMethod? m))
        {
            m = new ListenerMethod(name);
            methods[name] = m;
        }
        fill(m);
        return this;
    }

    // ---- readers ----

    private delegate bool ItemReader<TItem>(TemplateValue value, out TItem item);

    /// <summary>
    /// All or nothing, unlike RefArray and AssetArray: value types have no null to mark a gap. If
    /// item 1 of three can't be read, the warning names item 1, item 2 is not read and the setter
    /// is not called. An empty stored array does reach the setter, as an empty array.
    /// </summary>
    private ComponentType<T> Array<TItem>(string name, Action<T, TItem[]> set, ItemReader<TItem> read, string what)
        => Field(name, (c, v, ctx) =>
        {
            if (v.Kind != TemplateValueKind.Array)
            {
                ctx.Warn(name, $"expected an array of {what}, not {v}.");
                return;
            }
            var result = new TItem[v.Items.Count];
            for (int i = 0; i < result.Length; i++)
            {
                if (!read(v.Items[i], out result[i]))
                {
                    ctx.Warn(name, $"item {i} is not one of the {what} ({v.Items[i]}).");
                    return;
                }
            }
            set(c, result);
        });

    internal static bool TryEnum<TEnum>(TemplateValue v, out TEnum value) where TEnum : struct, System.Enum
    {
        value = default;
        // TryParse also accepts digits and comma lists, so IsDefined is needed to turn away text
        // that matches no member: "99" parses, but fails unless a member has that value. Text that
        // fails is not tried as a number.
        if (v.TryGetString(out string s))
            return System.Enum.TryParse(s, ignoreCase: true, out value) && System.Enum.IsDefined(value);
        if (v.TryGetInt(out int n))
        {
            // A number is converted without a check against the members, so flag combinations such
            // as 3 for members 1 and 2 pass.
            value = (TEnum)System.Enum.ToObject(typeof(TEnum), n);
            return true;
        }
        return false;
    }

    internal static bool TryPadding(TemplateValue v, out RectOffset? offset)
    {
        offset = null;
        // Exactly four whole numbers are needed. An array that fails this is not an object either,
        // so it falls through to false.
        if (v.Kind == TemplateValueKind.Array && v.Items.Count == 4
            && v.Items[0].TryGetInt(out int l) && v.Items[1].TryGetInt(out int r) && v.Items[2].TryGetInt(out int t) && v.Items[3].TryGetInt(out int b))
        {
            offset = new RectOffset(l, r, t, b);
            return true;
        }
        // An object always succeeds: sides that are missing or not whole numbers count as 0, so
        // {"left": 8} gives 8, 0, 0, 0.
        if (v.Kind == TemplateValueKind.Object)
        {
            offset = new RectOffset(Read(v, "left"), Read(v, "right"), Read(v, "top"), Read(v, "bottom"));
            return true;
        }
        return false;

        static int Read(TemplateValue o, string key) => o.TryGet(key, out TemplateValue x) && x.TryGetInt(out int n) ? n : 0;
    }

    internal static bool TryCurve(TemplateValue v, out CurveKey[]? keys)
    {
        keys = null;
        // An object without "keys" stays as it is and is then refused by the array test below.
        TemplateValue list = v.Kind == TemplateValueKind.Object && v.TryGet("keys", out TemplateValue k) ? k : v;
        if (list.Kind != TemplateValueKind.Array)
            return false;
        var result = new CurveKey[list.Items.Count];
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns and would otherwise grow with the number of keys.
        Span<float> f = stackalloc float[4];
        for (int i = 0; i < result.Length; i++)
        {
            // The buffer is reused, so without this a key that gives only time and value would
            // take over the last two numbers of the key before it.
            f.Clear();
            // One unreadable key rejects the whole curve. The out parameter is still null at this
            // point, as it is assigned only after the last key.
            if (!list.Items[i].TryGetFloats(f, 2))
                return false;
            result[i] = new CurveKey(f[0], f[1], f[2], f[3]);
        }
        keys = result;
        return true;
    }

    /// <summary>
    /// Checks the names now and sets the sprite from the atlas callback. If either name is missing
    /// or not text, it warns and requests nothing, so the member is left alone.
    /// </summary>
    private static void BindAtlasSprite(T component, TemplateValue v, TemplateContext ctx, string field, Action<Sprite?> set)
    {
        if (!v.TryGet("atlas", out TemplateValue a) || !a.TryGetString(out string tag) || !v.TryGet("sprite", out TemplateValue s)
            || !s.TryGetString(out string spriteName))
        {
            ctx.Warn(field, "an atlas sprite needs \"atlas\" and \"sprite\".");
            return;
        }
        // Copied before the request so that a warning from the callback names the place being
        // bound now, whatever the context points to by then.
        string path = ctx.TemplatePath, where = ctx.Location;
        SpriteAtlasManager.Request(tag, atlas =>
        {
            // The component may have been destroyed while the atlas was loading; its setter must
            // not run then.
            if (!component.IsAlive)
                return;
            // A sprite missing from the atlas is logged, and the setter still runs with null, so
            // the member is cleared and not left with an earlier sprite.
            Sprite? sprite = atlas.GetSprite(spriteName);
            if (sprite is null)
                Platform.Log.Warning($"Template \"{path}\": {where}: field \"{field}\": atlas \"{tag}\" has no sprite \"{spriteName}\".");
            set(sprite);
        });
    }
}
