using System.Globalization;
using System.Text;

namespace ZN.Protocol.Generator;

/// <summary>The byte forms of one wire key, computed once at build time.</summary>
internal static class WireKey
{
    public static byte[] Bytes(string name) => Encoding.UTF8.GetBytes(name);

    /// <summary><c>{"key":</c> for the first key, <c>,"key":</c> for the others; the key escaped like any written string.</summary>
    public static byte[] Prefix(string name, bool first)
    {
        var text = new StringBuilder();
        text.Append(first ? '{' : ',').Append('"');
        foreach (char c in name)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                default: text.Append(c); break;
            }
        }

        text.Append("\":");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// <c>"key":</c> as a C# UTF-8 literal: the raw bytes a key read back matches exactly. Identifiers hold no
    /// quote, backslash or line break, so the name goes into the literal as it is.
    /// </summary>
    public static string QuotedLiteral(string name) => "\"\\\"" + name + "\\\":\"u8";

    /// <summary>Little-endian value of up to eight bytes from <paramref name="offset"/>, zero-padded; matches the runtime's chunk reader.</summary>
    public static ulong Chunk(byte[] key, int offset)
    {
        ulong value = 0;
        for (int i = 0; i < 8 && offset + i < key.Length; i++)
        {
            value |= (ulong)key[offset + i] << (8 * i);
        }

        return value;
    }

    public static string Hex(ulong value) => "0x" + value.ToString("X16", CultureInfo.InvariantCulture) + "UL";

    public static string ByteArray(byte[] bytes)
    {
        var text = new StringBuilder("new byte[] { ");
        for (int i = 0; i < bytes.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            text.Append(bytes[i].ToString(CultureInfo.InvariantCulture));
        }

        return text.Append(" }").ToString();
    }

    /// <summary>The key as a C# comment; control characters are shown escaped.</summary>
    public static string Comment(byte[] prefix)
    {
        string text = Encoding.UTF8.GetString(prefix);
        var comment = new StringBuilder();
        foreach (char c in text)
        {
            comment.Append(char.IsControl(c) ? "?" : c.ToString());
        }

        return comment.ToString();
    }
}
