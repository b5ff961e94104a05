/*
 * Tests ZNJson with generated input instead of fixed cases. The round-trip tests serialize a
 * random value, read it back and compare; the last test feeds random bytes and shuffled JSON
 * fragments to several readers and accepts either a value or a ZNJsonException. CsCheck runs each
 * Sample callback many times, failing on a false result or an escaping exception.
 */
using System;
using System.Collections.Generic;
using System.Text;
using CsCheck;
using Json.Tests.Formatters;
using Xunit;
using ZN.Json;

namespace Json.Tests;

public class JsonPropertyTests
{
    /// <summary>
    /// The sample resolver supplies the list formatters that the arbitrary-bytes test needs; the
    /// other two cover the element types and enums.
    /// </summary>
    private static readonly IJsonFormatterResolver s_resolver = new CompositeResolver(new SampleListResolver(), BuiltinResolver.Instance, EnumResolver.UnderlyingValue);

    [Fact]
    public void Every_finite_float_reads_back_bit_for_bit()
    {
        Gen.Float.Where(float.IsFinite).Sample(value =>
        {
            float back = ZNJson.Deserialize<float>(ZNJson.Serialize(value));
            // Zero is compared by value, so negative zero may lose its sign. Other values must
            // match in every bit, which is stricter than a tolerance.
            return value == 0 ? back == 0 : BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(back);
        });
    }

    [Fact]
    public void Every_finite_double_reads_back_bit_for_bit()
    {
        Gen.Double.Where(double.IsFinite).Sample(value =>
        {
            double back = ZNJson.Deserialize<double>(ZNJson.Serialize(value));
            // As for float, only the sign of zero is left open.
            return value == 0 ? back == 0 : BitConverter.DoubleToInt64Bits(value) == BitConverter.DoubleToInt64Bits(back);
        });
    }

    [Fact]
    public void Every_well_formed_string_reads_back_unchanged()
    {
        // A lone surrogate cannot be encoded in UTF-8 and turns into a replacement character, so
        // strings that do not survive the encoding itself are left out.
        Gen.String.Where(s => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s)) == s).Sample(value =>
            ZNJson.Deserialize<string>(ZNJson.Serialize(value)) == value);
        // A second run keeps to ASCII, where the quote, the backslash and the control characters
        // that need escaping turn up far more often.
        Gen.Char['\0', '\u007f'].Array[0, 40].Select(chars => new string(chars)).Sample(value =>
            ZNJson.Deserialize<string>(ZNJson.Serialize(value)) == value);
    }

    [Fact]
    public void Integers_read_back_unchanged()
    {
        Gen.Int.Sample(value => ZNJson.Deserialize<int>(ZNJson.Serialize(value)) == value);
        Gen.Long.Sample(value => ZNJson.Deserialize<long>(ZNJson.Serialize(value)) == value);
    }

    [Fact]
    public void Arbitrary_bytes_give_a_value_or_a_json_error()
    {
        // Purely random bytes tend to fail at the first token. Joining up to 24 fragments, some
        // cut short like an open comment or half an escape, gets further into the parser.
        Gen<byte[]> jsonish = Gen.OneOf(
            Gen.Byte.Array[0, 64],
            Gen.OneOfConst("{", "}", "[", "]", ",", ":", "\"", "\\", "null", "true", "false", "-", "1", "0.5e", "/*", "//", "\n", " ", "u", "\\u12", "\u00e9")
                .Array[0, 24]
                .Select(parts => Encoding.UTF8.GetBytes(string.Concat(parts))));
        jsonish.Sample(bytes =>
        {
            ReadsCleanly(() => ZNJson.Deserialize<List<string>>(bytes, s_resolver));
            ReadsCleanly(() => ZNJson.Deserialize<List<int>>(bytes, s_resolver));
            ReadsCleanly(() => ZNJson.Deserialize<float>(bytes, s_resolver));
            ReadsCleanly(() => ZNJson.Deserialize<SampleFailType>(bytes, s_resolver));
            ReadsCleanly(() => ZNJson.Deserialize<bool>(bytes, s_resolver));
            // Skipping a value is tried directly on the reader, as it follows other paths than the
            // typed reads.
            ReadsCleanly(() =>
            {
                var reader = new JsonReader(bytes);
                reader.ReadNextBlock();
                return reader.CurrentOffset;
            });
        });
    }

    /// <summary>
    /// Discards the value and swallows only ZNJsonException, so anything else, such as an index out
    /// of range, escapes and fails the sample.
    /// </summary>
    private static void ReadsCleanly<T>(Func<T> read)
    {
        try
        {
            read();
        }
        catch (ZNJsonException)
        {
        }
    }
}
