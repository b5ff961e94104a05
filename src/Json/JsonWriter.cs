/*
 * Builds JSON text as UTF-8 bytes in an array rented from the shared pool. Writes make room first,
 * then store at _offset and advance it, and Grow swaps in a larger array when space runs out.
 * Integral floating-point values in range go through the integer writers, non-finite ones through
 * WriteNonFinite and the rest through WriteShortestDecimal. Nothing here checks nesting, commas or
 * colons, so the caller must write them in a valid order. Pass the writer by ref, since a copy has
 * its own offset and buffer reference.
 */
using System;
using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Unicode;

namespace ZN.Json;

/// <summary>
/// Compact UTF-8 JSON writer over one pooled, growing buffer. Strings escape exactly the quote, the backslash,
/// backspace, tab, line feed, form feed and carriage return; everything else goes out as its UTF-8 bytes.
/// </summary>
public ref struct JsonWriter
{
    /// <summary>
    /// Must agree with the switch in WriteString, whose last arm writes \r for whatever the other
    /// arms do not name.
    /// </summary>
    private static readonly SearchValues<char> s_escaped = SearchValues.Create("\"\\\b\t\n\f\r");

    /// <summary>
    /// Often longer than the output. Grow replaces it, so a span taken earlier then points at an
    /// array already back in the pool.
    /// </summary>
    private byte[] _buffer;
    /// <summary>
    /// Both the count of bytes written and the index of the next one; whatever lies beyond it is
    /// leftover pool content.
    /// </summary>
    private int _offset;

    public JsonWriter(int initialCapacity)
    {
        // Rent may give more than asked. The floor of 16 also covers a zero or negative capacity,
        // which Rent would answer with an empty array or an exception.
        _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(initialCapacity, 16));
        _offset = 0;
    }

    public readonly int CurrentOffset => _offset;

    /// <summary>
    /// A view of the live buffer, valid only until the next write or Dispose. ToArray copies it, so
    /// its result outlives the writer.
    /// </summary>
    public readonly ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _offset);

    public readonly byte[] ToArray() => WrittenSpan.ToArray();

    /// <summary>Hands the buffer back to the pool; the writer must not be used afterwards.</summary>
    public void Dispose()
    {
        // The field is emptied before the return, so a second Dispose finds length 0 and does not
        // return the same array twice.
        byte[] buffer = _buffer;
        _buffer = [];
        _offset = 0;
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        EnsureCapacity(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(_offset));
        _offset += bytes.Length;
    }

    public void WriteNull() => WriteRaw("null"u8);

    public void WriteBeginObject() => WriteRawByte((byte)'{');

    public void WriteEndObject() => WriteRawByte((byte)'}');

    public void WriteBeginArray() => WriteRawByte((byte)'[');

    public void WriteEndArray() => WriteRawByte((byte)']');

    public void WriteValueSeparator() => WriteRawByte((byte)',');

    public void WriteNameSeparator() => WriteRawByte((byte)':');

    public void WriteBoolean(bool value) => WriteRaw(value ? "true"u8 : "false"u8);

    public void WriteInt32(int value)
    {
        // The longest value, -2147483648, takes 11 bytes. With that room reserved TryFormat cannot
        // run short, so its result is not checked.
        EnsureCapacity(11);
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_offset), out int written);
        _offset += written;
    }

    public void WriteInt64(long value)
    {
        // Nineteen digits and a sign, as in -9223372036854775808.
        EnsureCapacity(20);
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_offset), out int written);
        _offset += written;
    }

    public void WriteUInt32(uint value)
    {
        // The largest value, 4294967295, has 10 digits and there is no sign.
        EnsureCapacity(10);
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_offset), out int written);
        _offset += written;
    }

    public void WriteUInt64(ulong value)
    {
        // The largest value, 18446744073709551615, has 20 digits.
        EnsureCapacity(20);
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_offset), out int written);
        _offset += written;
    }

    /// <summary>
    /// The four smaller integer types widen to int without loss, so -128 and 65535 print unchanged.
    /// </summary>
    public void WriteInt16(short value) => WriteInt32(value);

    public void WriteUInt16(ushort value) => WriteInt32(value);

    public void WriteByte(byte value) => WriteInt32(value);

    public void WriteSByte(sbyte value) => WriteInt32(value);

    /// <summary>
    /// The shortest digits that read back as the same 32-bit value: plain notation for decimal exponents
    /// -4 to 14, otherwise <c>d.dddE±x</c>.
    /// </summary>
    public void WriteSingle(float value)
    {
        // Negative zero also equals 0, so it is written as 0 without its sign.
        if (value == 0)
        {
            WriteRawByte((byte)'0');
            return;
        }

        // Below 2^24 an integral float is exactly its integer, and that integer is its shortest form.
        if (value > -16777216f && value < 16777216f && value == MathF.Truncate(value))
        {
            // The range test keeps the cast within int, and NaN and the infinities fail it and
            // fall through to the next check.
            WriteInt32((int)value);
            return;
        }

        if (!float.IsFinite(value))
        {
            // The largest float is about 3.4E+38, so 1E+39 overflows when it is read back as a
            // float.
            WriteNonFinite(float.IsNaN(value), value > 0, "1E+39"u8);
            return;
        }

        // Text such as -1.1754944E-38 fits easily. The invariant culture matters because
        // WriteShortestDecimal recognises only '.' as the decimal point.
        Span<byte> shortest = stackalloc byte[32];
        value.TryFormat(shortest, out int length, "R", CultureInfo.InvariantCulture);
        WriteShortestDecimal(shortest.Slice(0, length));
    }

    public void WriteDouble(double value)
    {
        if (value == 0)
        {
            WriteRawByte((byte)'0');
            return;
        }

        // Below 10^15 an integral double is exactly its integer, written plain by the exponent rule.
        if (value > -1e15 && value < 1e15 && value == Math.Truncate(value))
        {
            // 1e15 itself fails the test above and ends up as 1E+15, because its decimal exponent
            // is 15.
            WriteInt64((long)value);
            return;
        }

        if (!double.IsFinite(value))
        {
            // The largest double is about 1.8E+308, so 1E+309 overflows to infinity on reading.
            WriteNonFinite(double.IsNaN(value), value > 0, "1E+309"u8);
            return;
        }

        Span<byte> shortest = stackalloc byte[40];
        value.TryFormat(shortest, out int length, "R", CultureInfo.InvariantCulture);
        WriteShortestDecimal(shortest.Slice(0, length));
    }

    /// <summary>A JSON string, or <c>null</c> for a null string. No <c>\u</c> escape is ever written.</summary>
    public void WriteString(string? value)
    {
        if (value is null)
        {
            WriteNull();
            return;
        }

        ReadOnlySpan<char> rest = value.AsSpan();

        // Every char takes at most three bytes, an escaped one two.
        EnsureCapacity((rest.Length * 3) + 2);
        // The worst case is reserved above, so the loop can work on local copies; nothing before
        // the final store to _offset may grow the buffer.
        Span<byte> buffer = _buffer;
        int offset = _offset;
        buffer[offset++] = (byte)'"';
        // Each pass copies a run of plain characters at once, then one escape. For a"b the first
        // pass writes a and \", and the second writes b and stops.
        while (true)
        {
            int stop = rest.IndexOfAny(s_escaped);
            ReadOnlySpan<char> plain = stop < 0 ? rest : rest.Slice(0, stop);
            if (plain.Length > 0)
            {
                // A lone surrogate becomes U+FFFD, which is three bytes and so within the reserved
                // space. No escaped character is a surrogate, so cutting there cannot split a
                // pair.
                Utf8.FromUtf16(plain, buffer.Slice(offset), out _, out int written, replaceInvalidSequences: true);
                offset += written;
            }

            if (stop < 0)
            {
                break;
            }

            buffer[offset++] = (byte)'\\';
            buffer[offset++] = rest[stop] switch
            {
                '"' => (byte)'"',
                '\\' => (byte)'\\',
                '\b' => (byte)'b',
                '\t' => (byte)'t',
                '\n' => (byte)'n',
                '\f' => (byte)'f',
                _ => (byte)'r',
            };
            rest = rest.Slice(stop + 1);
        }

        buffer[offset++] = (byte)'"';
        _offset = offset;
    }

    /// <summary>
    /// Reserves room without moving _offset. Call it before taking a span of _buffer, as it may
    /// replace the array. Comparing free space avoids a sum that could overflow.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void EnsureCapacity(int appendLength)
    {
        if (_buffer.Length - _offset < appendLength)
        {
            Grow(appendLength);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void WriteRawByte(byte value)
    {
        if (_offset >= _buffer.Length)
        {
            Grow(1);
        }

        _buffer[_offset++] = value;
    }

    /// <summary>
    /// Kept out of line so that the small inlined writers carry only the capacity check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(int appendLength)
    {
        // Computed as long so that neither the sum nor the doubling wraps. A full 256-byte buffer
        // that needs one more byte gives needed 257 and size 512.
        long needed = (long)_offset + appendLength;
        long size = Math.Max(needed, Math.Max((long)_buffer.Length * 2, 256));
        byte[] larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(size, Array.MaxLength));
        // Reached when the cap at Array.MaxLength leaves too little room. The writer still holds
        // its old buffer and content when this throws.
        if (larger.Length < needed)
        {
            ArrayPool<byte>.Shared.Return(larger);
            throw new ZNJsonException("The JSON output exceeds the largest buffer.");
        }

        byte[] old = _buffer;
        old.AsSpan(0, _offset).CopyTo(larger);
        _buffer = larger;
        // An empty array comes from Dispose, not from the pool, so it is not returned.
        if (old.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(old);
        }
    }

    // JSON has no form for these. Infinities go out as a number that parses back to infinity; NaN as 0.
    private void WriteNonFinite(bool isNaN, bool positive, ReadOnlySpan<byte> overflowing)
    {
        if (isNaN)
        {
            WriteRawByte((byte)'0');
            return;
        }

        if (!positive)
        {
            WriteRawByte((byte)'-');
        }

        WriteRaw(overflowing);
    }

    /// <summary>Re-lays the runtime's shortest round-trip text (<c>-1.5E+20</c>, <c>0.0001</c>) by the wire's float rule.</summary>
    private void WriteShortestDecimal(scoped ReadOnlySpan<byte> text)
    {
        // The callers have already dealt with zero, NaN and the infinities, so the text holds at
        // least one nonzero digit.
        bool negative = text[0] == (byte)'-';
        if (negative)
        {
            text = text.Slice(1);
        }

        Span<byte> digits = stackalloc byte[32];
        int digitCount = 0;
        int integerDigits = 0;
        bool seenPoint = false;
        int exponent = 0;
        // Gathers the digits without the point and counts those before it. For 1.5E+20 this gives
        // digits 15, integerDigits 1 and exponent 20.
        for (int i = 0; i < text.Length; i++)
        {
            byte b = text[i];
            if (b == (byte)'.')
            {
                seenPoint = true;
            }
            else if (b == (byte)'E' || b == (byte)'e')
            {
                Utf8Parser.TryParse(text.Slice(i + 1), out exponent, out _);
                break;
            }
            else
            {
                digits[digitCount++] = b;
                if (!seenPoint)
                {
                    integerDigits++;
                }
            }
        }

        int leadingZeros = 0;
        // For 0.0001 the digits are 00001 and four zeros are skipped. The bound always leaves one
        // digit.
        while (leadingZeros < digitCount - 1 && digits[leadingZeros] == (byte)'0')
        {
            leadingZeros++;
        }

        int end = digitCount;
        // Trailing zeros carry no precision: 16777220 shrinks to 1677722, and the plain branch
        // puts the zero back from the exponent.
        while (end > leadingZeros + 1 && digits[end - 1] == (byte)'0')
        {
            end--;
        }

        ReadOnlySpan<byte> significant = digits.Slice(leadingZeros, end - leadingZeros);
        // The power of ten of the first significant digit: 1.5E+20 gives 1 - 1 - 0 + 20 = 20, and
        // 0.0001 gives 1 - 1 - 4 + 0 = -4.
        int decimalExponent = integerDigits - 1 - leadingZeros + exponent;

        // The extra 24 bytes cover the sign, the point, up to 14 padding zeros, or the exponent
        // part.
        EnsureCapacity(significant.Length + 24);
        Span<byte> buffer = _buffer;
        int offset = _offset;
        if (negative)
        {
            buffer[offset++] = (byte)'-';
        }

        if (decimalExponent is >= -4 and <= 14)
        {
            if (decimalExponent >= 0)
            {
                // Writes the integer part, padded with zeros once the digits run out: digit 1 with
                // exponent 10 gives 10000000000, while 125 with exponent 1 gives 12 and leaves 5
                // for the fraction.
                for (int i = 0; i <= decimalExponent; i++)
                {
                    buffer[offset++] = i < significant.Length ? significant[i] : (byte)'0';
                }

                if (significant.Length > decimalExponent + 1)
                {
                    buffer[offset++] = (byte)'.';
                    ReadOnlySpan<byte> fraction = significant.Slice(decimalExponent + 1);
                    fraction.CopyTo(buffer.Slice(offset));
                    offset += fraction.Length;
                }
            }
            else
            {
                buffer[offset++] = (byte)'0';
                buffer[offset++] = (byte)'.';
                // Exponent -4 adds three zeros after the point, so digit 1 becomes 0.0001.
                for (int i = -1; i > decimalExponent; i--)
                {
                    buffer[offset++] = (byte)'0';
                }

                significant.CopyTo(buffer.Slice(offset));
                offset += significant.Length;
            }
        }
        else
        {
            buffer[offset++] = significant[0];
            if (significant.Length > 1)
            {
                buffer[offset++] = (byte)'.';
                significant.Slice(1).CopyTo(buffer.Slice(offset));
                offset += significant.Length - 1;
            }

            buffer[offset++] = (byte)'E';
            buffer[offset++] = decimalExponent < 0 ? (byte)'-' : (byte)'+';
            // The sign is already written, so only the magnitude follows, without padding: the
            // runtime's 1E-05 becomes 1E-5.
            Utf8Formatter.TryFormat(Math.Abs(decimalExponent), buffer.Slice(offset), out int written);
            offset += written;
        }

        _offset = offset;
    }
}
