using System;

namespace Protocol.Tests.Catalogue.Records;

// One row of a wire table: a protocol object and the exact text it travels as.
public sealed class WireCase
{
    private readonly Func<string> _encode;
    private readonly Func<string, string> _reencode;

    private WireCase(string name, string expected, Func<string> encode, Func<string, string> reencode)
    {
        Name = name;
        Expected = expected;
        _encode = encode;
        _reencode = reencode;
    }

    public string Name { get; }
    public string Expected { get; }

    public static WireCase Of<T>(string name, T value, string expected) where T : class =>
        new(name, expected, () => Wire.Encode(value), text => Wire.Encode(Wire.Decode<T>(text)));

    public string Encode() => _encode();

    // Decoding the text and writing the result again must give the same bytes.
    public string Reencode(string text) => _reencode(text);

    public override string ToString() => Name;
}
