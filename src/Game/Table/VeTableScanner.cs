using System;
using System.Buffers;
using System.Buffers.Text;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Game;

/// <summary>Reads one row object with the scanner; the scanner stands just after its opening brace.</summary>
internal delegate T VeTableRowScan<T>(ref VeTableScanner scanner);

/// <summary>
/// A strict tokenizer over the UTF-8 bytes of a table file, for the generated row readers' fast path. It
/// takes only plain, well-formed JSON and gives up (<see cref="GiveUp"/>) at anything else: an escaped
/// key, a comment, a broken or odd number, invalid UTF-8, deep nesting. The caller then reads the whole
/// text again with the platform's reader, which gives the exact rows or the exact error, so what this
/// accepts must read to the same values, and all it rejects is left to that reader.
/// </summary>
internal ref struct VeTableScanner
{
    private const int MaxDepth = 32;

    // What ends a plain run of string bytes: the quote, an escape, a control character.
    private static readonly SearchValues<byte> StringStops = SearchValues.Create(
        "\"\\\u0000\u0001\u0002\u0003\u0004\u0005\u0006\u0007\u0008\u0009\u000a\u000b\u000c\u000d\u000e\u000f\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001a\u001b\u001c\u001d\u001e\u001f"u8);

    // Invalid UTF-8 throws (and the text goes to the platform's reader) instead of being replaced.
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    [ThreadStatic]
    private static int[]? t_ints;

    [ThreadStatic]
    private static float[]? t_floats;

    private readonly ReadOnlySpan<byte> m_json;
    private int m_pos;
    private int m_depth;

    public VeTableScanner(ReadOnlySpan<byte> json)
        : this(json, 0)
    {
    }

    /// <summary>A scanner over part of a text, whose start lies <paramref name="depth"/> levels deep.</summary>
    public VeTableScanner(ReadOnlySpan<byte> json, int depth)
    {
        m_json = json;
        m_pos = 0;
        m_depth = depth;
    }

    /// <summary>The text is past this scanner: the caller reads it with the platform's reader.</summary>
    public sealed class GiveUpException : Exception
    {
    }

    /// <summary>For member types only the platform's reader knows.</summary>
    public static T Unsupported<T>() => throw new GiveUpException();

    /// <summary>The next byte that is not white space; gives up at the end.</summary>
    private byte Next()
    {
        ReadOnlySpan<byte> json = m_json;
        int pos = m_pos;
        while ((uint)pos < (uint)json.Length)
        {
            byte b = json[pos];
            if (b > (byte)' ' || (b != (byte)' ' && b != (byte)'\n' && b != (byte)'\r' && b != (byte)'\t'))
            {
                m_pos = pos;
                return b;
            }
            pos++;
        }
        m_pos = pos;
        throw new GiveUpException();
    }

    /// <summary>Only white space is left.</summary>
    public bool AtEnd()
    {
        ReadOnlySpan<byte> json = m_json;
        for (int pos = m_pos; pos < json.Length; pos++)
        {
            byte b = json[pos];
            if (b != (byte)' ' && b != (byte)'\n' && b != (byte)'\r' && b != (byte)'\t')
                return false;
        }
        return true;
    }

    /// <summary>Takes the literal null if it is next.</summary>
    public bool IsNull()
    {
        if (Next() != (byte)'n')
            return false;
        Literal("null"u8);
        return true;
    }

    private void Literal(ReadOnlySpan<byte> word)
    {
        if (!m_json[m_pos..].StartsWith(word))
            throw new GiveUpException();
        m_pos += word.Length;
    }

    /// <summary>Takes an opening brace; true when the object is empty (its closing brace taken too).</summary>
    public bool StartObject() => Start((byte)'{', (byte)'}');

    /// <summary>After a member's value: true at a comma (another member follows), false at the closing brace.</summary>
    public bool MoreMembers() => More((byte)'}');

    /// <summary>Takes an opening bracket; true when the array is empty (its closing bracket taken too).</summary>
    public bool StartArray() => Start((byte)'[', (byte)']');

    /// <summary>After an item: true at a comma, false at the closing bracket.</summary>
    public bool MoreItems() => More((byte)']');

    private bool Start(byte open, byte close)
    {
        if (Next() != open)
            throw new GiveUpException();
        m_pos++;
        Enter();
        if (Next() != close)
            return false;
        m_pos++;
        m_depth--;
        return true;
    }

    private bool More(byte close)
    {
        byte b = Next();
        m_pos++;
        if (b == (byte)',')
            return true;
        if (b != close)
            throw new GiveUpException();
        m_depth--;
        return false;
    }

    private void Enter()
    {
        if (++m_depth > MaxDepth)
            throw new GiveUpException();
    }

    /// <summary>A member's key and its colon; the bytes between the quotes, never escaped.</summary>
    public ReadOnlySpan<byte> Key()
    {
        if (Next() != (byte)'"')
            throw new GiveUpException();
        ReadOnlySpan<byte> json = m_json;
        int start = m_pos + 1;
        int pos = start;
        while (true)
        {
            if ((uint)pos >= (uint)json.Length)
                throw new GiveUpException();
            byte b = json[pos];
            if (b == (byte)'"')
                break;
            if (b == (byte)'\\' || b < 0x20 || b >= 0x80)
                throw new GiveUpException();
            pos++;
        }
        m_pos = pos + 1;
        if (Next() != (byte)':')
            throw new GiveUpException();
        m_pos++;
        return json[start..pos];
    }

    /// <summary>A string token from its opening quote: the plain bytes, or the whole token when it has escapes.</summary>
    private ReadOnlySpan<byte> StringToken(out bool escaped)
    {
        ReadOnlySpan<byte> json = m_json;
        int start = m_pos + 1;
        int pos = start;
        escaped = false;
        while (true)
        {
            int stop = json[pos..].IndexOfAny(StringStops);
            if (stop < 0)
                throw new GiveUpException();
            pos += stop;
            byte b = json[pos];
            if (b == (byte)'"')
                break;
            if (b != (byte)'\\' || pos + 1 >= json.Length)
                throw new GiveUpException();
            escaped = true;
            pos += 2;
        }
        m_pos = pos + 1;
        return escaped ? json[(start - 1)..(pos + 1)] : json[start..pos];
    }

    public string? String()
    {
        byte b = Next();
        if (b == (byte)'n')
        {
            Literal("null"u8);
            return null;
        }
        if (b != (byte)'"')
            throw new GiveUpException();
        ReadOnlySpan<byte> text = StringToken(out bool escaped);
        if (!escaped)
            return text.IsEmpty ? string.Empty : Strict.GetString(text);
        // Escapes are rare: the platform's reader unescapes the one token, with its own checks.
        var reader = new Utf8JsonReader(text);
        reader.Read();
        return reader.GetString();
    }

    public bool Boolean()
    {
        byte b = Next();
        if (b == (byte)'t')
        {
            Literal("true"u8);
            return true;
        }
        if (b == (byte)'f')
        {
            Literal("false"u8);
            return false;
        }
        throw new GiveUpException();
    }

    /// <summary>A number token, checked against the JSON grammar; <paramref name="integral"/> when it has no fraction or exponent.</summary>
    private ReadOnlySpan<byte> Number(out bool integral)
    {
        ReadOnlySpan<byte> json = m_json;
        int start = m_pos;
        int pos = start;
        integral = true;
        if (pos < json.Length && json[pos] == (byte)'-')
            pos++;
        if (pos >= json.Length)
            throw new GiveUpException();
        if (json[pos] == (byte)'0')
        {
            pos++;
        }
        else
        {
            int digits = Digits(json, pos);
            if (digits == 0)
                throw new GiveUpException();
            pos += digits;
        }
        if (pos < json.Length && json[pos] == (byte)'.')
        {
            integral = false;
            int digits = Digits(json, ++pos);
            if (digits == 0)
                throw new GiveUpException();
            pos += digits;
        }
        if (pos < json.Length && (json[pos] | 0x20) == (byte)'e')
        {
            integral = false;
            pos++;
            if (pos < json.Length && (json[pos] == (byte)'+' || json[pos] == (byte)'-'))
                pos++;
            int digits = Digits(json, pos);
            if (digits == 0)
                throw new GiveUpException();
            pos += digits;
        }
        m_pos = pos;
        return json[start..pos];
    }

    private static int Digits(ReadOnlySpan<byte> json, int pos)
    {
        int start = pos;
        while (pos < json.Length && (uint)(json[pos] - '0') <= 9)
            pos++;
        return pos - start;
    }

    public int Int32()
    {
        Next();
        ReadOnlySpan<byte> token = Number(out bool integral);
        if (integral)
        {
            // Up to nine digits cannot overflow; longer ones go through the parser the platform's reader uses.
            bool negative = token[0] == (byte)'-';
            ReadOnlySpan<byte> digits = negative ? token[1..] : token;
            if (digits.Length <= 9)
            {
                int value = 0;
                foreach (byte d in digits)
                    value = value * 10 + (d - '0');
                return negative ? -value : value;
            }
            if (Utf8Parser.TryParse(token, out int parsed, out int consumed) && consumed == token.Length)
                return parsed;
        }
        throw new GiveUpException();
    }

    public float Single()
    {
        Next();
        ReadOnlySpan<byte> token = Number(out _);
        // The platform's reader takes the same parse and refuses what comes out infinite.
        if (Utf8Parser.TryParse(token, out float value, out int consumed) && consumed == token.Length && float.IsFinite(value))
            return value;
        throw new GiveUpException();
    }

    /// <summary>The rarer number types: the platform's reader over the one token, with its own rules.</summary>
    private Utf8JsonReader NumberReader()
    {
        Next();
        var reader = new Utf8JsonReader(Number(out _));
        reader.Read();
        return reader;
    }

    public long Int64() => NumberReader().TryGetInt64(out long v) ? v : throw new GiveUpException();

    public short Int16() => NumberReader().TryGetInt16(out short v) ? v : throw new GiveUpException();

    public byte Byte() => NumberReader().TryGetByte(out byte v) ? v : throw new GiveUpException();

    public sbyte SByte() => NumberReader().TryGetSByte(out sbyte v) ? v : throw new GiveUpException();

    public ushort UInt16() => NumberReader().TryGetUInt16(out ushort v) ? v : throw new GiveUpException();

    public uint UInt32() => NumberReader().TryGetUInt32(out uint v) ? v : throw new GiveUpException();

    public ulong UInt64() => NumberReader().TryGetUInt64(out ulong v) ? v : throw new GiveUpException();

    public double Double() => NumberReader().TryGetDouble(out double v) ? v : throw new GiveUpException();

    public decimal Decimal() => NumberReader().TryGetDecimal(out decimal v) ? v : throw new GiveUpException();

    // The two array types most rows carry, gathered in a per-thread buffer rather than a list per array.
    public int[]? Int32Array() => ReadArray<int, Int32Item>(ref t_ints);

    public float[]? SingleArray() => ReadArray<float, SingleItem>(ref t_floats);

    private interface IItemReader<TItem>
    {
        static abstract TItem Read(ref VeTableScanner scanner);
    }

    private readonly struct Int32Item : IItemReader<int>
    {
        public static int Read(ref VeTableScanner scanner) => scanner.Int32();
    }

    private readonly struct SingleItem : IItemReader<float>
    {
        public static float Read(ref VeTableScanner scanner) => scanner.Single();
    }

    private TItem[]? ReadArray<TItem, TReader>(ref TItem[]? scratch) where TReader : IItemReader<TItem>
    {
        if (IsNull())
            return null;
        if (StartArray())
            return Array.Empty<TItem>();
        TItem[] buffer = scratch ??= new TItem[64];
        int count = 0;
        do
        {
            if (count == buffer.Length)
                scratch = buffer = Grow(buffer);
            buffer[count++] = TReader.Read(ref this);
        }
        while (MoreItems());
        return buffer.AsSpan(0, count).ToArray();
    }

    private static TItem[] Grow<TItem>(TItem[] buffer)
    {
        var larger = new TItem[buffer.Length * 2];
        buffer.CopyTo(larger, 0);
        return larger;
    }

    /// <summary>Passes over one value of any kind, as strictly as it reads the others.</summary>
    public void Skip()
    {
        byte b = Next();
        switch (b)
        {
            case (byte)'"':
                ReadOnlySpan<byte> token = StringToken(out bool escaped);
                if (!escaped && !Utf8.IsValid(token))
                    throw new GiveUpException();
                if (escaped)
                {
                    // The platform's reader checks the escapes of the one token.
                    var reader = new Utf8JsonReader(token);
                    reader.Read();
                }
                break;
            case (byte)'{':
                if (StartObject())
                    break;
                do
                {
                    Key();
                    Skip();
                }
                while (MoreMembers());
                break;
            case (byte)'[':
                if (StartArray())
                    break;
                do
                {
                    Skip();
                }
                while (MoreItems());
                break;
            case (byte)'t':
                Literal("true"u8);
                break;
            case (byte)'f':
                Literal("false"u8);
                break;
            case (byte)'n':
                Literal("null"u8);
                break;
            default:
                Number(out _);
                break;
        }
    }
}
