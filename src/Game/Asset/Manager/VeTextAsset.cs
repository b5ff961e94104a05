using System;
using System.Text;

namespace Game;

/// <summary>A text asset: its bytes and their UTF-8 text (a byte-order mark is dropped).</summary>
public sealed class VeTextAsset
{
    private string? text;

    public VeTextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes ?? Array.Empty<byte>();
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    public string Text => text ??= new UTF8Encoding(false).GetString(Bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Bytes.AsSpan(3) : Bytes);

    public override string ToString() => Name;
}
