/*
 * Exercises ZNJson.Serialize and ZNJson.Deserialize on whole values given as UTF-8 bytes, without
 * choosing a resolver. It covers what surrounds a value, such as a byte order mark or trailing
 * text, as well as null, range limits and exact float round trips.
 */
using System.Text;
using Xunit;
using ZN.Json;

namespace Json.Tests;

public class ZNJsonTests
{
    [Fact]
    public void Encoding_gives_compact_utf8_without_a_byte_order_mark()
    {
        byte[] bytes = ZNJson.Serialize("é");
        Assert.Equal(new byte[] { 0x22, 0xC3, 0xA9, 0x22 }, bytes);
    }

    [Fact]
    public void Decoding_reads_one_value_and_ignores_what_follows()
    {
        // Reading stops at the end of the first value: after the digits of 12, and after the quote
        // that closes "a".
        Assert.Equal(12, ZNJson.Deserialize<int>("12 ]]} garbage"u8));
        Assert.Equal("a", ZNJson.Deserialize<string>("\"a\"\"b\""u8));
    }

    [Fact]
    public void Decoding_skips_a_byte_order_mark()
    {
        Assert.Equal(5L, ZNJson.Deserialize<long>(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'5' }));
    }

    [Fact]
    public void A_top_level_null_gives_null_for_a_string_and_fails_for_a_number()
    {
        Assert.Null(ZNJson.Deserialize<string>("null"u8));
        // The whole message is compared, so its wording is fixed too; the offset is where the null
        // token starts, not where it ends.
        Assert.Equal("expected:'Number Token', actual:'null', at offset:0", Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<int>("null"u8)).Message);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-123456.7f)]
    [InlineData(1.17549435E-38f)]
    [InlineData(3.4028235e38f)]
    [InlineData(1e-45f)]
    [InlineData(0.3333333f)]
    public void A_float_reads_back_as_the_same_32_bit_value(float value)
    {
        float back = ZNJson.Deserialize<float>(ZNJson.Serialize(value));
        // Comparing bits exposes even a one-unit error in the last place, including for 1e-45f,
        // the smallest positive float.
        Assert.Equal(System.BitConverter.SingleToInt32Bits(value), System.BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void Every_built_in_number_type_travels()
    {
        Assert.Equal("65535", Encoding.UTF8.GetString(ZNJson.Serialize((ushort)65535)));
        Assert.Equal((sbyte)-128, ZNJson.Deserialize<sbyte>("-128"u8));
        Assert.Equal((byte)255, ZNJson.Deserialize<byte>("255"u8));
        Assert.Equal(uint.MaxValue, ZNJson.Deserialize<uint>("4294967295"u8));
        Assert.Equal(ulong.MaxValue, ZNJson.Deserialize<ulong>("18446744073709551615"u8));
        Assert.Equal((short)-5, ZNJson.Deserialize<short>("-5"u8));
        // Both values lie just outside their type and must fail instead of wrapping, which would
        // give 0 for 256 and 4294967295 for -1.
        Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<byte>("256"u8));
        Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<uint>("-1"u8));
        Assert.Equal(0.1, ZNJson.Deserialize<double>("0.1"u8));
    }
}
