/*
 * Converts enum values to and from JSON without boxing, by reinterpreting them as the integer type
 * recorded in s_underlying. Serialize writes a number, never a name. Deserialize sends a number
 * token to ReadNumber and a string to FromText, which tries the constructor's names first and then
 * a decimal number, again through ReadNumber. The fields don't change after construction, so one
 * instance can be reused across calls.
 */
using System;
using System.Runtime.CompilerServices;
using System.Text;

namespace ZN.Json;

/// <summary>
/// An enumeration as its underlying integer. On reading it also takes a JSON string holding a declared name,
/// matched byte for byte, or holding a decimal number. A number is taken whether or not a member has it.
/// </summary>
public sealed class EnumFormatter<T> : IJsonFormatter<T>
{
    /// <summary>
    /// For an enum, GetTypeCode gives the code of its underlying type; each T has its own copy of
    /// this field.
    /// </summary>
    private static readonly TypeCode s_underlying = Type.GetTypeCode(typeof(T));

    /// <summary>
    /// Parallel to _values: the name at index i stands for the value at index i.
    /// </summary>
    private readonly byte[][] _names;
    private readonly T[] _values;

    public EnumFormatter(string[] names, T[] values)
    {
        // T has no enum constraint, so other types are stopped here; the reinterpreting casts
        // below rely on it.
        if (!typeof(T).IsEnum)
        {
            throw new ArgumentException(typeof(T).FullName + " is not an enumeration.");
        }

        if (names.Length != values.Length)
        {
            throw new ArgumentException("Every name needs its value.", nameof(values));
        }

        _names = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++)
        {
            // Kept as UTF-8 so that FromText can compare with raw JSON bytes without building a
            // string.
            _names[i] = Encoding.UTF8.GetBytes(names[i]);
        }

        // Copied so that a later change to the caller's array can't alter the mapping.
        _values = (T[])values.Clone();
    }

    public void Serialize(ref JsonWriter writer, T value, IJsonFormatterResolver resolver)
    {
        // Each case must reinterpret with exactly the width of T; a wider type would read bytes
        // beyond the value.
        switch (s_underlying)
        {
            case TypeCode.Int32:
                writer.WriteInt32(Unsafe.As<T, int>(ref value));
                break;
            case TypeCode.UInt32:
                writer.WriteUInt32(Unsafe.As<T, uint>(ref value));
                break;
            case TypeCode.Int64:
                writer.WriteInt64(Unsafe.As<T, long>(ref value));
                break;
            case TypeCode.UInt64:
                writer.WriteUInt64(Unsafe.As<T, ulong>(ref value));
                break;
            // Types narrower than int widen with their sign kept, so a short of -1 is written as
            // -1.
            case TypeCode.Int16:
                writer.WriteInt32(Unsafe.As<T, short>(ref value));
                break;
            case TypeCode.UInt16:
                writer.WriteInt32(Unsafe.As<T, ushort>(ref value));
                break;
            case TypeCode.SByte:
                writer.WriteInt32(Unsafe.As<T, sbyte>(ref value));
                break;
            default:
                writer.WriteInt32(Unsafe.As<T, byte>(ref value));
                break;
        }
    }

    public T Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        JsonToken token = reader.GetCurrentJsonToken();
        if (token == JsonToken.Number)
        {
            return ReadNumber(ref reader);
        }

        if (token != JsonToken.String)
        {
            throw new ZNJsonException("Can't parse JSON to Enum format.", reader.CurrentOffset);
        }

        ReadOnlySpan<byte> raw = reader.ReadStringSegmentRaw(out bool hasEscapes);
        if (!hasEscapes)
        {
            return FromText(raw);
        }

        string text = JsonReader.UnescapeString(raw);
        return FromText(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// A range error leaves here as the reader's own exception; FromText catches it, but for a
    /// number token it reaches the caller.
    /// </summary>
    private static T ReadNumber(ref JsonReader reader)
    {
        switch (s_underlying)
        {
            case TypeCode.Int32:
                int i32 = reader.ReadInt32();
                return Unsafe.As<int, T>(ref i32);
            case TypeCode.UInt32:
                uint u32 = reader.ReadUInt32();
                return Unsafe.As<uint, T>(ref u32);
            case TypeCode.Int64:
                long i64 = reader.ReadInt64();
                return Unsafe.As<long, T>(ref i64);
            case TypeCode.UInt64:
                ulong u64 = reader.ReadUInt64();
                return Unsafe.As<ulong, T>(ref u64);
            case TypeCode.Int16:
                short i16 = reader.ReadInt16();
                return Unsafe.As<short, T>(ref i16);
            case TypeCode.UInt16:
                ushort u16 = reader.ReadUInt16();
                return Unsafe.As<ushort, T>(ref u16);
            case TypeCode.SByte:
                sbyte i8 = reader.ReadSByte();
                return Unsafe.As<sbyte, T>(ref i8);
            default:
                byte u8 = reader.ReadByte();
                return Unsafe.As<byte, T>(ref u8);
        }
    }

    private T FromText(ReadOnlySpan<byte> text)
    {
        // Names go before numbers, and of two equal names the first one wins.
        for (int i = 0; i < _names.Length; i++)
        {
            if (text.SequenceEqual(_names[i]))
            {
                return _values[i];
            }
        }

        if (IsDecimal(text))
        {
            // A separate reader over the text alone, so parsing it doesn't move the caller's
            // reader.
            var numberReader = new JsonReader(text);
            try
            {
                return ReadNumber(ref numberReader);
            }
            catch (ZNJsonException)
            {
                // Out of the underlying range: report it like any other text that names no value.
            }
        }

        throw new ZNJsonException("Requested value '" + Encoding.UTF8.GetString(text) + "' was not found in " + typeof(T).Name + ".");
    }

    private static bool IsDecimal(ReadOnlySpan<byte> text)
    {
        if (text.Length > 0 && text[0] == (byte)'-')
        {
            text = text.Slice(1);
        }

        // A lone minus sign is empty by now and doesn't count as a number.
        if (text.Length == 0)
        {
            return false;
        }

        foreach (byte b in text)
        {
            // One comparison covers both ends: '/' gives -1, which wraps to 4294967295, and ':'
            // gives 10, so both are refused.
            if ((uint)(b - '0') > 9)
            {
                return false;
            }
        }

        return true;
    }
}
