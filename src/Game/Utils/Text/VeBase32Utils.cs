using System;
using System.Text;

namespace Game;

/// <summary>Base32 of RFC 4648 (upper-case alphabet, "=" padding); decoding accepts lower case.</summary>
public static class VeBase32Utils
{
    public const string Base32AllowedCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ234567";
    public const char PadCharacter = '=';

    public static string ToBase32String(byte[]? bytes, bool addPadding)
    {
        if (bytes == null || bytes.Length == 0)
            return "";
        int characters = (bytes.Length * 8 + 4) / 5;
        int length = addPadding ? (characters + 7) / 8 * 8 : characters;
        var text = new StringBuilder(length);
        int buffer = 0;
        int bits = 0;
        foreach (byte b in bytes)
        {
            buffer = (buffer << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                bits -= 5;
                text.Append(Base32AllowedCharacters[(buffer >> bits) & 31]);
            }
        }
        if (bits > 0)
            text.Append(Base32AllowedCharacters[(buffer << (5 - bits)) & 31]);
        text.Append(PadCharacter, length - text.Length);
        return text.ToString();
    }

    public static string EncodeAsBase32String(string? text, bool addPadding)
    {
        return string.IsNullOrEmpty(text) ? "" : ToBase32String(Encoding.UTF8.GetBytes(text), addPadding);
    }

    /// <summary>
    /// Decodes; trailing bits that do not fill a byte are dropped. A character outside the alphabet
    /// (a "=" inside the text included) counts as the value 0, so any text decodes without failing.
    /// </summary>
    public static byte[] ToByteArray(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return Array.Empty<byte>();
        ReadOnlySpan<char> span = text.AsSpan().TrimEnd(PadCharacter);
        byte[] result = new byte[span.Length * 5 / 8];
        int buffer = 0;
        int bits = 0;
        int written = 0;
        foreach (char c in span)
        {
            buffer = (buffer << 5) | ValueOf(c);
            bits += 5;
            if (bits >= 8)
            {
                bits -= 8;
                result[written++] = (byte)(buffer >> bits);
            }
        }
        return result;
    }

    public static string DecodeFromBase32String(string? text)
    {
        return string.IsNullOrEmpty(text) ? "" : Encoding.UTF8.GetString(ToByteArray(text));
    }

    private static int ValueOf(char c)
    {
        if (c is >= 'a' and <= 'z')
            return c - 'a';
        if (c is >= 'A' and <= 'Z')
            return c - 'A';
        if (c is >= '2' and <= '7')
            return c - '2' + 26;
        return 0;
    }
}
