/*
 * Holds one JSON value as a kind plus the payload that kind uses. From copies a JsonElement tree
 * recursively into these objects, so the result stays usable after the JsonDocument is disposed.
 * Readers go through the TryGet methods, which return false on a mismatch and convert a little:
 * numeric text reads as a number, and a number reads as a bool. The vector methods share
 * TryGetFloats, which in turn relies on TryGetFloat and TryGetDouble, so the range and finiteness
 * checks sit in one chain.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine.UI.Templates;

/// <summary>A parsed JSON value of a template: immutable, so one parsed template serves every copy made from it.</summary>
public sealed class TemplateValue
{
    public static readonly TemplateValue Null = new(TemplateValueKind.Null);

    private static readonly IReadOnlyList<TemplateValue> NoItems = Array.Empty<TemplateValue>();
    private static readonly IReadOnlyList<KeyValuePair<string, TemplateValue>> NoMembers = Array.Empty<KeyValuePair<string, TemplateValue>>();

    /// <summary>
    /// Payload of numbers and also of bools, which are kept as 1 or 0.
    /// </summary>
    private readonly double number;
    private readonly string? text;
    private readonly IReadOnlyList<TemplateValue> items = NoItems;
    private readonly IReadOnlyList<KeyValuePair<string, TemplateValue>> members = NoMembers;

    private TemplateValue(TemplateValueKind kind) => Kind = kind;

    private TemplateValue(bool value)
    {
        Kind = TemplateValueKind.Bool;
        number = value ? 1 : 0;
    }

    private TemplateValue(double value)
    {
        Kind = TemplateValueKind.Number;
        number = value;
    }

    private TemplateValue(string value)
    {
        Kind = TemplateValueKind.String;
        text = value;
    }

    private TemplateValue(IReadOnlyList<TemplateValue> items)
    {
        Kind = TemplateValueKind.Array;
        this.items = items;
    }

    private TemplateValue(IReadOnlyList<KeyValuePair<string, TemplateValue>> members)
    {
        Kind = TemplateValueKind.Object;
        this.members = members;
    }

    public TemplateValueKind Kind { get; }

    public bool IsNull => Kind == TemplateValueKind.Null;

    public IReadOnlyList<TemplateValue> Items => items;

    public IReadOnlyList<KeyValuePair<string, TemplateValue>> Members => members;

    /// <summary>
    /// Gives C# null for a missing member, while a member stored as JSON null gives a value whose
    /// IsNull is true.
    /// </summary>
    public TemplateValue? this[string name] => TryGet(name, out TemplateValue? v) ? v : null;

    /// <summary>
    /// Scans in document order with a case-sensitive match, so the first of two members with the
    /// same name wins: {"a":1,"a":2} reads as 1. On a miss the out value is the Null value, not a
    /// C# null.
    /// </summary>
    public bool TryGet(string name, out TemplateValue value)
    {
        for (int i = 0; i < members.Count; i++)
        {
            if (string.Equals(members[i].Key, name, StringComparison.Ordinal))
            {
                value = members[i].Value;
                return true;
            }
        }
        value = Null;
        return false;
    }

    public bool Has(string name) => TryGet(name, out _);

    /// <summary>
    /// Accepts numbers too: 0 is false and anything else true. Text such as "true" is refused.
    /// </summary>
    public bool TryGetBool(out bool value)
    {
        value = Kind == TemplateValueKind.Bool ? number != 0 : Kind == TemplateValueKind.Number && number != 0;
        return Kind is TemplateValueKind.Bool or TemplateValueKind.Number;
    }

    /// <summary>
    /// Text is parsed with the invariant culture, so "1.5" reads alike on every machine. Check the
    /// result before using the value: on false it is not always 0, for example 1 for a stored true.
    /// </summary>
    public bool TryGetDouble(out double value)
    {
        value = number;
        if (Kind == TemplateValueKind.Number)
            return double.IsFinite(number);
        if (Kind == TemplateValueKind.String && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            return double.IsFinite(value);
        return false;
    }

    public bool TryGetFloat(out float value)
    {
        // The range test comes before the cast, so 1e39 is refused and does not turn into
        // infinity.
        bool ok = TryGetDouble(out double d) && d >= float.MinValue && d <= float.MaxValue;
        value = ok ? (float)d : 0f;
        return ok;
    }

    public bool TryGetInt(out int value)
    {
        // Only whole numbers within range pass: 3.0 gives 3, while 3.5 and 3000000000 fail and
        // give 0.
        bool ok = TryGetDouble(out double d) && d >= int.MinValue && d <= int.MaxValue && Math.Floor(d) == d;
        value = ok ? (int)d : 0;
        return ok;
    }

    public bool TryGetString(out string value)
    {
        value = text ?? "";
        return Kind == TemplateValueKind.String;
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA", or [r, g, b] / [r, g, b, a] with 0..1 channels.</summary>
    public bool TryGetColor(out Color value)
    {
        value = Color.White;
        if (Kind == TemplateValueKind.String)
            return Color.TryParseHex(text, out value);
        if (Kind == TemplateValueKind.Array && (items.Count == 3 || items.Count == 4)
            && items[0].TryGetFloat(out float r) && items[1].TryGetFloat(out float g) && items[2].TryGetFloat(out float b))
        {
            // Three channels mean opaque. If a fourth is present but unreadable the whole colour
            // is refused and the value stays white. Channels are passed on as read, without
            // clamping here.
            float a = 1f;
            if (items.Count == 4 && !items[3].TryGetFloat(out a))
                return false;
            value = new Color(r, g, b, a);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Fills the span from an array whose length lies between minimum and the span's length. With
    /// minimum 2 and three slots, [1, 2] passes and leaves the third slot untouched, while [1] and
    /// [1, 2, 3, 4] fail. A single number is spread over all slots, but only when minimum is 1 or
    /// less. A failure partway leaves the earlier slots written.
    /// </summary>
    public bool TryGetFloats(Span<float> values, int minimum)
    {
        if (Kind == TemplateValueKind.Number && minimum <= 1 && values.Length > 0)
        {
            TryGetFloat(out float single);
            values.Fill(single);
            return true;
        }
        if (Kind != TemplateValueKind.Array || items.Count < minimum || items.Count > values.Length)
            return false;
        for (int i = 0; i < items.Count; i++)
            if (!items[i].TryGetFloat(out values[i]))
                return false;
        return true;
    }

    /// <summary>
    /// Needs exactly two numbers. When this returns false the vector may still hold part of the
    /// input, so the result must be checked.
    /// </summary>
    public bool TryGetVector2(out Vector2 value)
    {
        Span<float> f = stackalloc float[2];
        bool ok = TryGetFloats(f, 2);
        value = new Vector2(f[0], f[1]);
        return ok;
    }

    /// <summary>[x, y, z]; a two-element array gives z = 0.</summary>
    public bool TryGetVector3(out Vector3 value)
    {
        Span<float> f = stackalloc float[3];
        bool ok = TryGetFloats(f, 2);
        // TryGetFloats does not write the third slot for a two-element array, so z is set to 0
        // explicitly.
        value = new Vector3(f[0], f[1], Kind == TemplateValueKind.Array && items.Count == 2 ? 0f : f[2]);
        return ok;
    }

    public bool TryGetVector4(out Vector4 value)
    {
        Span<float> f = stackalloc float[4];
        bool ok = TryGetFloats(f, 4);
        value = new Vector4(f[0], f[1], f[2], f[3]);
        return ok;
    }

    /// <summary>
    /// Meant for messages: arrays and objects show only their size, such as "[3 items]", which
    /// keeps log lines short.
    /// </summary>
    public override string ToString() => Kind switch
    {
        TemplateValueKind.Null => "null",
        TemplateValueKind.Bool => number != 0 ? "true" : "false",
        TemplateValueKind.Number => number.ToString(CultureInfo.InvariantCulture),
        TemplateValueKind.String => "\"" + text + "\"",
        TemplateValueKind.Array => $"[{items.Count} items]",
        _ => $"{{{members.Count} members}}",
    };

    /// <summary>
    /// JSON null maps to the shared Null value. Numbers are kept as doubles, so whole numbers
    /// beyond 2^53 may be rounded. Recursion goes as deep as the document, which the parser's depth
    /// limit bounds in UiTemplate.
    /// </summary>
    internal static TemplateValue From(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => new TemplateValue(true),
        JsonValueKind.False => new TemplateValue(false),
        JsonValueKind.Number => new TemplateValue(e.GetDouble()),
        JsonValueKind.String => new TemplateValue(e.GetString() ?? ""),
        JsonValueKind.Array => new TemplateValue(ReadItems(e)),
        JsonValueKind.Object => new TemplateValue(ReadMembers(e)),
        _ => Null,
    };

    public static TemplateValue FromBool(bool v) => new(v);

    public static TemplateValue FromNumber(double v) => new(v);

    /// <summary>
    /// A null argument becomes an empty string value, not the Null value.
    /// </summary>
    public static TemplateValue FromString(string v) => new(v ?? "");

    private static TemplateValue[] ReadItems(JsonElement e)
    {
        var list = new TemplateValue[e.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
            list[i++] = From(item);
        return list;
    }

    /// <summary>
    /// Keeps document order and duplicate names; TryGet depends on that order to pick the first.
    /// </summary>
    private static KeyValuePair<string, TemplateValue>[] ReadMembers(JsonElement e)
    {
        var list = new List<KeyValuePair<string, TemplateValue>>();
        foreach (JsonProperty p in e.EnumerateObject())
            list.Add(new KeyValuePair<string, TemplateValue>(p.Name, From(p.Value)));
        return list.ToArray();
    }
}
