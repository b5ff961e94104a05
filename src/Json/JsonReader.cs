/*
 * Pulls typed values out of a UTF-8 JSON buffer, one call at a time, by moving a single offset
 * forward. The caller drives the grammar: it opens an object or array, then alternates the
 * end-or-comma check with reads of keys and values, keeping one counter per container that starts
 * at 0. Public reads first skip whitespace and comments, then test the byte at the offset and
 * either advance or throw with the offset and the offending token. Integers share one magnitude
 * parser, floating-point reads share one number scanner, and all string reads share one search for
 * the closing quote.
 */
using System;
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace ZN.Json;

/// <summary>
/// Forward-only reader over UTF-8 JSON. Between tokens it skips whitespace and comments; keys are handed out
/// as raw bytes so that codecs match them without decoding. Every failure is a <see cref="ZNJsonException"/>.
/// </summary>
public ref struct JsonReader
{
    /// <summary>
    /// Typed reading nests no deeper than this, so that a class that holds itself cannot be driven into a stack
    /// overflow by its input. Skipped values have no limit.
    /// </summary>
    public const int MaxDepth = 256;

    /// <summary>
    /// Inside a string only these two bytes matter: the quote may end it, and the backslash hides
    /// the byte after it.
    /// </summary>
    private static readonly SearchValues<byte> s_quoteOrBackslash = SearchValues.Create("\"\\"u8);
    /// <summary>
    /// The slash is a stop because a comment may contain brackets or quotes that must not be
    /// counted.
    /// </summary>
    private static readonly SearchValues<byte> s_skipStops = SearchValues.Create("{}[]\"/"u8);

    /// <summary>
    /// Each entry is exact in 32 bits: 10^10 is 5^10 times 2^10, and 5^10 = 9765625 is below 2^24.
    /// The index is the exponent.
    /// </summary>
    private static readonly float[] s_singlePowersOf10 = [1e0f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f];

    /// <summary>
    /// Exact for the same reason in 64 bits: 5^22 is below 2^53, so 10^22 is still represented
    /// without rounding.
    /// </summary>
    private static readonly double[] s_doublePowersOf10 =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];

    private readonly ReadOnlySpan<byte> _bytes;
    /// <summary>
    /// Index of the next unread byte, at most the input length. The reader is a struct, so it must
    /// be passed by ref; a copy would advance on its own and leave the caller's position behind.
    /// </summary>
    private int _offset;
    /// <summary>
    /// Count of containers opened by the verified begin reads and not yet closed by the matching
    /// end checks.
    /// </summary>
    private int _depth;

    public JsonReader(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        // A UTF-8 byte order mark is stepped over here, since no later whitespace skip would
        // accept its bytes.
        _offset = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
    }

    public readonly int CurrentOffset => _offset;

    /// <summary>
    /// Classifies the next token by its first byte and leaves it unread; only whitespace and
    /// comments before it are consumed. None stands both for the end of the input and for a byte
    /// that starts no token, and a literal is not checked beyond its first letter.
    /// </summary>
    public JsonToken GetCurrentJsonToken()
    {
        SkipWhiteSpace();
        if ((uint)_offset >= (uint)_bytes.Length)
        {
            return JsonToken.None;
        }

        return _bytes[_offset] switch
        {
            (byte)'{' => JsonToken.BeginObject,
            (byte)'}' => JsonToken.EndObject,
            (byte)'[' => JsonToken.BeginArray,
            (byte)']' => JsonToken.EndArray,
            (byte)'"' => JsonToken.String,
            (byte)'t' => JsonToken.True,
            (byte)'f' => JsonToken.False,
            (byte)'n' => JsonToken.Null,
            (byte)',' => JsonToken.ValueSeparator,
            (byte)':' => JsonToken.NameSeparator,
            (byte)'-' or (>= (byte)'0' and <= (byte)'9') => JsonToken.Number,
            _ => JsonToken.None,
        };
    }

    /// <summary>Consumes a <c>null</c> literal when one is next.</summary>
    public bool ReadIsNull()
    {
        SkipWhiteSpace();
        // The letter n alone commits to the literal: anything starting with n but not spelling
        // null throws instead of returning false. On false the value itself is still unread.
        if ((uint)_offset < (uint)_bytes.Length && _bytes[_offset] == (byte)'n')
        {
            ReadLiteral("null"u8, "null");
            return true;
        }

        return false;
    }

    /// <summary>
    /// Raises the depth, which falls again only when ReadIsEndObjectWithSkipValueSeparator returns
    /// true, so each begin needs its end check run to completion.
    /// </summary>
    public void ReadIsBeginObjectWithVerify()
    {
        ReadByteWithVerify((byte)'{', "{");
        Enter();
    }

    public void ReadIsBeginArrayWithVerify()
    {
        ReadByteWithVerify((byte)'[', "[");
        Enter();
    }

    /// <summary>
    /// At <c>}</c> consumes it and returns true; otherwise requires the comma that every member but the first
    /// is preceded by.
    /// </summary>
    public bool ReadIsEndObjectWithSkipValueSeparator(ref int count) => ReadIsEndWithSkipValueSeparator((byte)'}', ref count);

    /// <summary>
    /// Array form of the end-or-comma check. Pass the same counter, started at 0, for the whole
    /// array; it tells the first element from later ones.
    /// </summary>
    public bool ReadIsEndArrayWithSkipValueSeparator(ref int count) => ReadIsEndWithSkipValueSeparator((byte)']', ref count);

    /// <summary>The raw bytes between the key's quotes (escapes left as they are), after which the colon is consumed.</summary>
    public ReadOnlySpan<byte> ReadPropertyNameSegmentRaw()
    {
        SkipWhiteSpace();
        if ((uint)_offset >= (uint)_bytes.Length || _bytes[_offset] != (byte)'"')
        {
            ThrowExpected("String Begin Token");
        }

        int start = _offset + 1;
        int end = FindStringEnd(start);
        // The offset moves past the closing quote before the colon is checked, which also lets
        // whitespace or comments stand between the two.
        _offset = end + 1;
        ReadByteWithVerify((byte)':', ":");
        // A slice of the input, not a copy, so it stays valid only as long as the input buffer
        // does.
        return _bytes.Slice(start, end - start);
    }

    /// <summary>
    /// Consumes a key and its colon when the next bytes are exactly <paramref name="quotedKeyAndColon"/>
    /// (<c>"key":</c>, nothing between); otherwise consumes nothing. Codecs try the key they expect next this
    /// way before they read the key for a table look-up, which gives the same member.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadPropertyName(ReadOnlySpan<byte> quotedKeyAndColon)
    {
        SkipWhiteSpace();
        // At the end of the input the slice is empty and the match simply fails. A key written
        // with a space before its colon also fails here and has to go through
        // ReadPropertyNameSegmentRaw.
        if (_bytes.Slice(_offset).StartsWith(quotedKeyAndColon))
        {
            _offset += quotedKeyAndColon.Length;
            return true;
        }

        return false;
    }

    /// <summary>Skips one whole value, however deeply it nests; only brackets and string quotes are followed.</summary>
    public void ReadNextBlock()
    {
        SkipWhiteSpace();
        if ((uint)_offset >= (uint)_bytes.Length)
        {
            ThrowExpected("Value");
        }

        switch (_bytes[_offset])
        {
            case (byte)'{':
            case (byte)'[':
                // Uses its own depth counter, so neither MaxDepth nor the reader's depth is
                // involved.
                SkipContainer();
                break;
            case (byte)'"':
                _offset = FindStringEnd(_offset + 1) + 1;
                break;
            case (byte)'}':
            case (byte)']':
            case (byte)',':
            case (byte)':':
                // A closing bracket or separator here means the value is missing, as in {"a":,}.
                ThrowExpected("Value");
                break;
            default:
                SkipScalar();
                break;
        }
    }

    public bool ReadBoolean()
    {
        SkipWhiteSpace();
        if ((uint)_offset < (uint)_bytes.Length)
        {
            byte b = _bytes[_offset];
            if (b == (byte)'t')
            {
                ReadLiteral("true"u8, "true");
                return true;
            }

            if (b == (byte)'f')
            {
                ReadLiteral("false"u8, "false");
                return false;
            }
        }

        ThrowExpected("true | false");
        // Not reached, because the throw helper never returns, but the compiler still requires a
        // return on this path.
        return false;
    }

    public int ReadInt32()
    {
        ulong magnitude = ReadIntegerMagnitude("Int32", out bool negative, out int start);
        // The negative range reaches one further than the positive, so -2147483648 passes while
        // 2147483648 overflows.
        if (magnitude > (negative ? 2147483648UL : 2147483647UL))
        {
            ThrowOverflow("Int32", start);
        }

        // Negation is done in unsigned arithmetic, where it wraps: for magnitude 5, 0 - 5 is 2^64
        // - 5, whose low 32 bits are -5. It also yields int.MinValue without an overflowing signed
        // negation.
        return negative ? (int)(0 - magnitude) : (int)magnitude;
    }

    public long ReadInt64()
    {
        ulong magnitude = ReadIntegerMagnitude("Int64", out bool negative, out int start);
        // Same one-sided limit as for Int32: magnitude 2^63 is allowed only with a minus sign.
        if (magnitude > (negative ? 9223372036854775808UL : 9223372036854775807UL))
        {
            ThrowOverflow("Int64", start);
        }

        return negative ? (long)(0 - magnitude) : (long)magnitude;
    }

    public short ReadInt16()
    {
        // Narrow signed types are read as a long first and then range-checked; the type name only
        // serves the error text, and start points at the number even though the offset is already
        // past it.
        long value = ReadSigned("Int16", out int start);
        if (value is < short.MinValue or > short.MaxValue)
        {
            ThrowOverflow("Int16", start);
        }

        return (short)value;
    }

    public sbyte ReadSByte()
    {
        long value = ReadSigned("SByte", out int start);
        if (value is < sbyte.MinValue or > sbyte.MaxValue)
        {
            ThrowOverflow("SByte", start);
        }

        return (sbyte)value;
    }

    public uint ReadUInt32()
    {
        // Narrow unsigned types go through the 64-bit read, so the check here only has to cover
        // the upper bound; negative numbers were refused before.
        ulong value = ReadUnsigned("UInt32", out int start);
        if (value > uint.MaxValue)
        {
            ThrowOverflow("UInt32", start);
        }

        return (uint)value;
    }

    public ushort ReadUInt16()
    {
        ulong value = ReadUnsigned("UInt16", out int start);
        if (value > ushort.MaxValue)
        {
            ThrowOverflow("UInt16", start);
        }

        return (ushort)value;
    }

    public byte ReadByte()
    {
        ulong value = ReadUnsigned("Byte", out int start);
        if (value > byte.MaxValue)
        {
            ThrowOverflow("Byte", start);
        }

        return (byte)value;
    }

    public ulong ReadUInt64()
    {
        return ReadUnsigned("UInt64", out _);
    }

    /// <summary>Parsed from the number's own text to the nearest 32-bit value, never through a double.</summary>
    public float ReadSingle()
    {
        ReadOnlySpan<byte> text = ReadNumberSegment(out ulong digits, out int scale, out bool shortDecimal);

        // Digits and 10^k both exact in 32 bits: one division rounds correctly.
        if (shortDecimal && digits <= 16777216 && scale <= 10)
        {
            // Signed conversion: the digits fit, and it is one instruction where the unsigned one is several.
            float value = scale == 0 ? (long)digits : (long)digits / s_singlePowersOf10[scale];
            // The digits carry no sign, so it is taken from the text; negating the float keeps
            // -0.0 as negative zero. For -1.5, digits 15 and scale 1 give 15 / 10 = 1.5, then
            // -1.5.
            return text[0] == (byte)'-' ? -value : value;
        }

        // Taken by numbers with an exponent, more than 18 digits, or digits above 2^24 such as
        // 16777217, where the single division could round twice.
        return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    public double ReadDouble()
    {
        ReadOnlySpan<byte> text = ReadNumberSegment(out ulong digits, out int scale, out bool shortDecimal);
        // 9007199254740992 is 2^53, up to which every integer is exact in a double. With an exact
        // power of ten as divisor, the one division is the only rounding, so the result is the
        // nearest double.
        if (shortDecimal && digits <= 9007199254740992 && scale <= 22)
        {
            double value = scale == 0 ? (long)digits : (long)digits / s_doublePowersOf10[scale];
            return text[0] == (byte)'-' ? -value : value;
        }

        return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>A JSON string with its escapes decoded, or null for <c>null</c>.</summary>
    public string? ReadString()
    {
        SkipWhiteSpace();
        if ((uint)_offset >= (uint)_bytes.Length)
        {
            ThrowExpected("String Begin Token");
        }

        byte b = _bytes[_offset];
        if (b == (byte)'n')
        {
            ReadLiteral("null"u8, "null");
            return null;
        }

        if (b != (byte)'"')
        {
            ThrowExpected("String Begin Token");
        }

        int start = _offset + 1;
        int end = FindStringEnd(start);
        ReadOnlySpan<byte> content = _bytes.Slice(start, end - start);
        // Without a backslash the bytes are the string's final UTF-8 text and can be decoded in
        // one call. The offset moves only after the closing quote was found.
        if (content.IndexOf((byte)'\\') < 0)
        {
            _offset = end + 1;
            return content.Length == 0 ? string.Empty : Encoding.UTF8.GetString(content);
        }

        // The offset is still on the opening quote here; ReadEscapedString finds the end again and
        // advances it.
        return ReadEscapedString(start);
    }

    /// <summary>
    /// The bytes between a string's quotes without decoding; <paramref name="hasEscapes"/> tells whether a backslash
    /// occurs in them.
    /// </summary>
    public ReadOnlySpan<byte> ReadStringSegmentRaw(out bool hasEscapes)
    {
        // Requires a quote: unlike ReadString, a null literal throws here.
        SkipWhiteSpace();
        if ((uint)_offset >= (uint)_bytes.Length || _bytes[_offset] != (byte)'"')
        {
            ThrowExpected("String Begin Token");
        }

        int start = _offset + 1;
        int end = FindStringEnd(start);
        _offset = end + 1;
        ReadOnlySpan<byte> raw = _bytes.Slice(start, end - start);
        hasEscapes = raw.IndexOf((byte)'\\') >= 0;
        return raw;
    }

    /// <summary>Decodes the escapes of a raw string segment (as returned by <see cref="ReadStringSegmentRaw"/>).</summary>
    public static string UnescapeString(ReadOnlySpan<byte> raw)
    {
        // The raw length is always enough room: a UTF-8 byte decodes to at most one char, and an
        // escape of two or six bytes becomes a single char.
        char[] rented = ArrayPool<char>.Shared.Rent(raw.Length);
        try
        {
            int length = Unescape(raw, rented);
            return new string(rented, 0, length);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>Text of the token at <paramref name="offset"/>, for error messages.</summary>
    internal static string DescribeToken(ReadOnlySpan<byte> bytes, int offset)
    {
        if ((uint)offset >= (uint)bytes.Length)
        {
            return "EOF";
        }

        const int maxLength = 64;
        byte b = bytes[offset];
        int end = offset + 1;
        if (b == (byte)'"')
        {
            while (end < bytes.Length && end - offset < maxLength)
            {
                byte c = bytes[end++];
                // The byte after a backslash is taken along, so an escaped quote does not end the
                // token early.
                if (c == (byte)'\\' && end < bytes.Length)
                {
                    end++;
                }
                else if (c == (byte)'"')
                {
                    break;
                }
            }
        }
        else if (b == (byte)'-' || b == (byte)'+' || IsDigit(b))
        {
            while (end < bytes.Length && end - offset < maxLength && IsNumberByte(bytes[end]))
            {
                end++;
            }
        }
        else if (IsAsciiLetter(b))
        {
            while (end < bytes.Length && end - offset < maxLength && (IsAsciiLetter(bytes[end]) || IsDigit(bytes[end])))
            {
                end++;
            }
        }
        else if (b >= 0x80)
        {
            // Takes the whole multi-byte character so that the message does not show a broken
            // half; at least one byte is taken.
            Rune.DecodeFromUtf8(bytes.Slice(offset), out _, out int consumed);
            end = offset + Math.Max(consumed, 1);
        }

        return Encoding.UTF8.GetString(bytes.Slice(offset, Math.Min(end, bytes.Length) - offset));
    }

    private bool ReadIsEndWithSkipValueSeparator(byte endByte, ref int count)
    {
        SkipWhiteSpace();
        if ((uint)_offset < (uint)_bytes.Length)
        {
            byte b = _bytes[_offset];
            // The end is tested before the comma, so an empty container closes at once. Closing
            // also gives back the level that Enter took.
            if (b == endByte)
            {
                _offset++;
                _depth--;
                return true;
            }

            // For [1,2] the first call sees 1 with count 0 and asks for no comma, the second
            // consumes the comma, and the third meets the bracket and returns true. In [1,] the
            // second call still returns false, and the element read that follows meets the
            // bracket.
            if (count++ != 0)
            {
                if (b != (byte)',')
                {
                    ThrowExpected(",");
                }

                _offset++;
            }

            return false;
        }

        // At the end of the input the first call returns false and leaves the error to the member
        // read that follows; later calls report the missing comma.
        if (count++ != 0)
        {
            ThrowExpected(",");
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Enter()
    {
        // Level 256 is still accepted; opening the 257th throws.
        if (++_depth > MaxDepth)
        {
            ThrowTooDeep();
        }
    }

    private void ReadByteWithVerify(byte expected, string expectedText)
    {
        SkipWhiteSpace();
        if ((uint)_offset < (uint)_bytes.Length && _bytes[_offset] == expected)
        {
            _offset++;
            return;
        }

        ThrowExpected(expectedText);
    }

    private void ReadLiteral(ReadOnlySpan<byte> literal, string expectedText)
    {
        // Callers have already matched the first letter, so a mismatch means a misspelt or cut-off
        // literal.
        if (!_bytes.Slice(_offset).StartsWith(literal))
        {
            ThrowExpected(expectedText);
        }

        _offset += literal.Length;
    }

    /// <summary>Optional minus, then decimal digits up to the first other byte; nothing else belongs to an integer.</summary>
    private ulong ReadIntegerMagnitude(string typeName, out bool negative, out int start)
    {
        SkipWhiteSpace();
        start = _offset;
        ReadOnlySpan<byte> bytes = _bytes;
        int i = _offset;
        negative = false;
        if ((uint)i < (uint)bytes.Length && bytes[i] == (byte)'-')
        {
            negative = true;
            i++;
        }

        // A lone minus, or any text that does not start with a digit, ends here, so the loop below
        // reads at least one digit.
        if ((uint)i >= (uint)bytes.Length || !IsDigit(bytes[i]))
        {
            ThrowExpected("Number Token");
        }

        ulong value = 0;
        while ((uint)i < (uint)bytes.Length)
        {
            // As an unsigned value a byte below '0' wraps to a huge number, so one comparison
            // rejects bytes on both sides of the digits.
            uint digit = (uint)(bytes[i] - '0');
            if (digit > 9)
            {
                break;
            }

            // Checked before multiplying, because afterwards the overflow would be lost.
            // ulong.MaxValue is 18446744073709551615: with 1844674407370955161 collected, a last
            // digit of 5 still fits and 6 does not, and any larger prefix leaves no room for
            // another digit.
            if (value >= 1844674407370955161UL && (value > 1844674407370955161UL || digit > 5))
            {
                ThrowOverflow(typeName, start);
            }

            value = (value * 10) + digit;
            i++;
        }

        // The first byte that is not a digit stays unread: 12.5 yields 12 and leaves the offset at
        // the point.
        _offset = i;
        return value;
    }

    private long ReadSigned(string typeName, out int start)
    {
        ulong magnitude = ReadIntegerMagnitude(typeName, out bool negative, out start);
        if (magnitude > (negative ? 9223372036854775808UL : 9223372036854775807UL))
        {
            ThrowOverflow(typeName, start);
        }

        return negative ? (long)(0 - magnitude) : (long)magnitude;
    }

    private ulong ReadUnsigned(string typeName, out int start)
    {
        ulong magnitude = ReadIntegerMagnitude(typeName, out bool negative, out start);
        // Minus zero is accepted as 0; any other negative number is reported as out of range.
        if (negative && magnitude != 0)
        {
            ThrowOverflow(typeName, start);
        }

        return magnitude;
    }

    /// <summary>
    /// Bytes of one JSON number: optional minus, digits, optional fraction, optional exponent. In the same pass,
    /// a number without exponent of at most 18 digits comes out as its digits and its count of fraction digits.
    /// </summary>
    private ReadOnlySpan<byte> ReadNumberSegment(out ulong digits, out int scale, out bool shortDecimal)
    {
        SkipWhiteSpace();
        ReadOnlySpan<byte> bytes = _bytes;
        int start = _offset;
        int i = start;
        if ((uint)i < (uint)bytes.Length && bytes[i] == (byte)'-')
        {
            i++;
        }

        int integerStart = i;
        ulong value = 0;
        uint digit;
        while ((uint)i < (uint)bytes.Length && (digit = (uint)(bytes[i] - '0')) <= 9)
        {
            // May wrap for very long numbers. That does no harm, because more than 18 digits clear
            // shortDecimal and callers then parse the text instead.
            value = (value * 10) + digit;
            i++;
        }

        int count = i - integerStart;
        if (count == 0)
        {
            ThrowExpected("Number Token");
        }

        scale = 0;
        if ((uint)i < (uint)bytes.Length && bytes[i] == (byte)'.')
        {
            int fraction = i + 1;
            int f = fraction;
            // The fraction is gathered in a separate copy and taken over only if a digit follows
            // the point; for 12.34, value goes from 12 to 1234 and scale becomes 2.
            ulong withFraction = value;
            while ((uint)f < (uint)bytes.Length && (digit = (uint)(bytes[f] - '0')) <= 9)
            {
                withFraction = (withFraction * 10) + digit;
                f++;
            }

            // A point without digits after it is not part of the number: 1. gives the text 1 and
            // leaves the point unread.
            if (f > fraction)
            {
                scale = f - fraction;
                value = withFraction;
                i = f;
            }
        }

        // Eighteen digits stay below 2^63, which keeps the value free of wrapping and fit for the
        // callers' signed conversion. Leading zeros count too: 0.05 has three digits.
        shortDecimal = count + scale <= 18;
        // Setting bit 0x20 turns E into e, so one comparison covers both.
        if ((uint)i < (uint)bytes.Length && (bytes[i] | 0x20) == (byte)'e')
        {
            int exponent = i + 1;
            if ((uint)exponent < (uint)bytes.Length && (bytes[exponent] == (byte)'+' || bytes[exponent] == (byte)'-'))
            {
                exponent++;
            }

            // The exponent belongs to the number only if it has a digit; 1e+ ends after the 1.
            // When it does, digits and scale no longer describe the value, so the short form is
            // switched off.
            if (SkipDigits(bytes, ref exponent) > 0)
            {
                i = exponent;
                shortDecimal = false;
            }
        }

        _offset = i;
        digits = value;
        return bytes.Slice(start, i - start);
    }

    private static int SkipDigits(ReadOnlySpan<byte> bytes, ref int i)
    {
        int start = i;
        while ((uint)i < (uint)bytes.Length && IsDigit(bytes[i]))
        {
            i++;
        }

        return i - start;
    }

    /// <summary>Index of the closing quote of a string whose content starts at <paramref name="start"/>.</summary>
    private readonly int FindStringEnd(int start)
    {
        ReadOnlySpan<byte> bytes = _bytes;

        // Keys and most values are short: a plain loop beats setting up a vector search.
        int shortEnd = Math.Min(bytes.Length, start + 16);
        for (int j = start; j < shortEnd; j++)
        {
            byte b = bytes[j];
            if (b == (byte)'"')
            {
                return j;
            }

            if (b == (byte)'\\')
            {
                // Restarts at the beginning rather than at the backslash, which is simpler and
                // rescans fewer than 16 bytes.
                return FindStringEndSlow(start);
            }
        }

        // The bytes before shortEnd held neither quote nor backslash, so the vector search can go
        // on from there.
        return FindStringEndSlow(shortEnd);
    }

    private readonly int FindStringEndSlow(int from)
    {
        ReadOnlySpan<byte> bytes = _bytes;
        int i = from;
        while (true)
        {
            int found = (uint)i < (uint)bytes.Length ? bytes.Slice(i).IndexOfAny(s_quoteOrBackslash) : -1;
            if (found < 0)
            {
                // Reported at the end of the input, where the closing quote was still missing, and
                // not at the string's start.
                ThrowExpectedAt("String End Token", bytes.Length);
            }

            i += found;
            if (bytes[i] == (byte)'"')
            {
                return i;
            }

            i += 2;
        }
    }

    private string ReadEscapedString(int start)
    {
        int end = FindStringEnd(start);
        _offset = end + 1;
        return UnescapeString(_bytes.Slice(start, end - start));
    }

    /// <summary>
    /// Alternates between plain runs, decoded as UTF-8 in bulk, and single escapes, and returns the
    /// number of chars written. The destination needs room for as many chars as raw has bytes.
    /// </summary>
    private static int Unescape(ReadOnlySpan<byte> raw, Span<char> destination)
    {
        int written = 0;
        while (raw.Length > 0)
        {
            int slash = raw.IndexOf((byte)'\\');
            ReadOnlySpan<byte> plain = slash < 0 ? raw : raw.Slice(0, slash);
            if (plain.Length > 0)
            {
                written += Encoding.UTF8.GetChars(plain, destination.Slice(written));
            }

            if (slash < 0)
            {
                break;
            }

            // A string found by FindStringEnd cannot end in a lone backslash, but UnescapeString
            // is public and may be given any bytes.
            if (slash + 1 >= raw.Length)
            {
                throw new ZNJsonException("Bad JSON escape.");
            }

            byte escape = raw[slash + 1];
            int consumed = 2;
            char c;
            switch (escape)
            {
                case (byte)'"': c = '"'; break;
                case (byte)'\\': c = '\\'; break;
                case (byte)'/': c = '/'; break;
                case (byte)'b': c = '\b'; break;
                case (byte)'f': c = '\f'; break;
                case (byte)'n': c = '\n'; break;
                case (byte)'r': c = '\r'; break;
                case (byte)'t': c = '\t'; break;
                case (byte)'u':
                    // The length test comes first, so the four-byte slice stays in range.
                    if (slash + 6 > raw.Length || !TryParseHex4(raw.Slice(slash + 2, 4), out c))
                    {
                        throw new ZNJsonException("Bad JSON escape.");
                    }

                    consumed = 6;
                    break;
                default:
                    throw new ZNJsonException("Bad JSON escape.");
            }

            destination[written++] = c;
            raw = raw.Slice(slash + consumed);
        }

        return written;
    }

    private static bool TryParseHex4(ReadOnlySpan<byte> hex, out char value)
    {
        int result = 0;
        foreach (byte b in hex)
        {
            int digit = b switch
            {
                >= (byte)'0' and <= (byte)'9' => b - '0',
                >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
                >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
                _ => -1,
            };
            if (digit < 0)
            {
                value = default;
                return false;
            }

            // Each digit shifts the earlier ones up by four bits: 0041 runs through 0, 0, 4 and
            // 65, the letter A.
            result = (result << 4) | digit;
        }

        value = (char)result;
        return true;
    }

    private void SkipContainer()
    {
        ReadOnlySpan<byte> bytes = _bytes;
        int i = _offset;
        // Starts at 0 because the first stop found is the opening bracket itself, which raises it
        // to 1.
        long depth = 0;
        while (true)
        {
            int found = (uint)i < (uint)bytes.Length ? bytes.Slice(i).IndexOfAny(s_skipStops) : -1;
            if (found < 0)
            {
                ThrowExpectedAt("} | ]", bytes.Length);
            }

            i += found;
            switch (bytes[i])
            {
                case (byte)'{':
                case (byte)'[':
                    depth++;
                    i++;
                    break;
                case (byte)'}':
                case (byte)']':
                    i++;
                    // One counter serves both kinds of bracket; back at 0, the container that the
                    // skip started on is closed, and the offset is set just past it.
                    if (--depth == 0)
                    {
                        _offset = i;
                        return;
                    }

                    break;
                case (byte)'"':
                    // Jumps past the whole string, so brackets and slashes inside it are not seen.
                    i = FindStringEnd(i + 1) + 1;
                    break;
                default:
                    i = SkipComment(bytes, i);
                    break;
            }
        }
    }

    private void SkipScalar()
    {
        ReadOnlySpan<byte> bytes = _bytes;
        int i = _offset;
        while ((uint)i < (uint)bytes.Length)
        {
            byte b = bytes[i];
            if (b is (byte)',' or (byte)'}' or (byte)']' or (byte)':' or (byte)'{' or (byte)'[' or (byte)'"' or (byte)'/'
                or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            {
                break;
            }

            i++;
        }

        // The delimiter stays unread for the next end-or-comma check; the scalar's spelling is not
        // checked.
        _offset = i;
    }

    /// <summary>
    /// Past a comment starting at <paramref name="i"/>, or one byte on when the slash starts none.
    /// An unclosed block comment runs to the end of the input.
    /// </summary>
    private static int SkipComment(ReadOnlySpan<byte> bytes, int i)
    {
        if (i + 1 < bytes.Length)
        {
            if (bytes[i + 1] == (byte)'/')
            {
                // Without a newline the comment runs to the end of the input; otherwise reading
                // resumes on the byte after the newline.
                int newline = bytes.Slice(i + 2).IndexOf((byte)'\n');
                return newline < 0 ? bytes.Length : i + 2 + newline + 1;
            }

            if (bytes[i + 1] == (byte)'*')
            {
                int close = bytes.Slice(i + 2).IndexOf("*/"u8);
                return close < 0 ? bytes.Length : i + 2 + close + 2;
            }
        }

        return i + 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SkipWhiteSpace()
    {
        if ((uint)_offset < (uint)_bytes.Length)
        {
            byte b = _bytes[_offset];
            // The usual case in compact JSON: the next byte starts a token, so the call ends
            // without the loop. Control bytes, spaces, a slash and the end of the input take the
            // slow path.
            if (b > (byte)' ' && b != (byte)'/')
            {
                return;
            }
        }

        SkipWhiteSpaceSlow();
    }

    private void SkipWhiteSpaceSlow()
    {
        ReadOnlySpan<byte> bytes = _bytes;
        int i = _offset;
        while ((uint)i < (uint)bytes.Length)
        {
            byte b = bytes[i];
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            {
                // Whitespace and comments may alternate in any number, so the loop goes on until
                // it meets something else.
                i++;
            }
            else if (b == (byte)'/' && i + 1 < bytes.Length && (bytes[i + 1] == (byte)'/' || bytes[i + 1] == (byte)'*'))
            {
                // Called only after the second byte is known to start a comment; for a lone slash
                // SkipComment would step over it, whereas here it must stay for the token read to
                // reject.
                i = SkipComment(bytes, i);
            }
            else
            {
                break;
            }
        }

        _offset = i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsDigit(byte b) => (uint)(b - '0') <= 9;

    /// <summary>
    /// Bit 0x20 folds upper case to lower, and the unsigned difference then rejects both sides: '['
    /// becomes 26, just over the limit of 25, and '@' wraps to a huge value.
    /// </summary>
    private static bool IsAsciiLetter(byte b) => (uint)((b | 0x20) - 'a') <= 'z' - 'a';

    private static bool IsNumberByte(byte b) => IsDigit(b) || b is (byte)'-' or (byte)'+' or (byte)'.' or (byte)'e' or (byte)'E';

    /// <summary>
    /// Kept out of line so that the small reading methods that call it stay cheap to inline.
    /// DoesNotReturn informs only the compiler's null analysis, not its check for missing returns.
    /// </summary>
    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly void ThrowExpected(string expected) => ThrowExpectedAt(expected, _offset);

    /// <summary>
    /// Takes the offset separately for errors that do not lie at the reader's position, such as an
    /// unclosed string reported at the end of the input.
    /// </summary>
    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly void ThrowExpectedAt(string expected, int offset) =>
        throw ZNJsonException.Expected(expected, DescribeToken(_bytes, offset), offset);

    /// <summary>
    /// Enter runs after the bracket was consumed, so one is subtracted to point at the bracket
    /// itself.
    /// </summary>
    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly void ThrowTooDeep() =>
        throw new ZNJsonException("The JSON nests deeper than " + MaxDepth + " levels, at offset:" + (_offset - 1), _offset - 1);

    /// <summary>
    /// Gets the number's start from the caller, since the reader's offset may already be past the
    /// digits when a range check fails.
    /// </summary>
    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowOverflow(string typeName, int offset) =>
        throw new ZNJsonException("Value was either too large or too small for " + typeName + ", at offset:" + offset, offset);
}
