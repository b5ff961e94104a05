/*
 * Finds the keys of a protocol class and the kind of each by encoding a fresh instance and
 * decoding trial texts. Of captures the type parameter in two delegates, so probes of different
 * classes can share one table. Keys passes each key to KindOf, which settles what it can from the
 * fresh text and tries values through Reads for the rest.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using Protocol.Tests.Catalogue.Records;
using ZN.Json;

namespace Protocol.Tests.Catalogue.Figures;

// Looks at a protocol class only through its wire form: the keys a fresh instance writes and what each key accepts.
internal sealed class WireProbe
{
    private readonly Func<string> _encodeFresh;
    private readonly Func<string, string> _reencode;

    private WireProbe(Type type, Func<string> encodeFresh, Func<string, string> reencode)
    {
        Type = type;
        _encodeFresh = encodeFresh;
        _reencode = reencode;
    }

    public Type Type { get; }

    public static WireProbe Of<T>() where T : class, new() =>
        new(typeof(T), () => Wire.Encode(new T()), text => Wire.Encode(Wire.Decode<T>(text)));

    public string EncodeFresh() => _encodeFresh();

    public string Reencode(string json) => _reencode(json);

    public bool Reads(string json)
    {
        try
        {
            _reencode(json);
            return true;
        }
        catch (ZNJsonException)
        {
            // Only a ZNJsonException counts as a refusal; other exceptions reach the test.
            return false;
        }
    }

    // Keys of a fresh instance in wire order, each with the kind of value that it carries.
    public List<(string Key, string Kind)> Keys()
    {
        var keys = new List<(string, string)>();
        using JsonDocument doc = JsonDocument.Parse(EncodeFresh());
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            keys.Add((p.Name, KindOf(p.Name, p.Value.GetRawText())));
        return keys;
    }

    private string KindOf(string key, string freshValue)
    {
        // These texts identify the kind directly. Reading null as a record relies on fresh strings
        // being empty and not null.
        switch (freshValue)
        {
            case "[]": return "list";
            case "null": return "record";
            case "\"\"": return "string";
            case "false": return "bool";
        }
        string Member(string value) => "{\"" + key + "\":" + value + "}";
        // The order matters: a float also accepts 3000000000, so 0.5 is tried first. 3000000000
        // exceeds the int maximum of 2147483647, which separates long from int, and a quoted
        // number is taken as the mark of an enum.
        if (Reads(Member("0.5")))
            return "float";
        if (Reads(Member("3000000000")))
            return "long";
        if (Reads(Member("\"0\"")))
            return "enum";
        return "int";
    }
}
