/*
 * Pins how enums travel through ZNJson: they are written as integers, and read from an integer, a
 * quoted integer or an exact member name. Names come from the runtime unless a table has been
 * registered with EnumResolver, which then decides the accepted names. Refusals must surface as
 * ZNJsonException with the exact message given.
 */
using System.Text;
using Xunit;
using ZN.Json;

namespace Json.Tests.Formatters;

public class EnumFormatterTests
{
    [Theory]
    [InlineData("2", SampleFailType.DefenseFail)]
    [InlineData("\"DefenseFail\"", SampleFailType.DefenseFail)]
    [InlineData("\"Defense\\u0046ail\"", SampleFailType.DefenseFail)]
    [InlineData("\"2\"", SampleFailType.DefenseFail)]
    [InlineData("\"-3\"", (SampleFailType)(-3))]
    [InlineData("99", (SampleFailType)99)]
    [InlineData("-1", (SampleFailType)(-1))]
    public void An_enumeration_reads_a_number_or_an_exact_name(string json, SampleFailType expected)
    {
        Assert.Equal(expected, ZNJson.Deserialize<SampleFailType>(Encoding.UTF8.GetBytes(json)));
    }

    /// <summary>
    /// Matching is stricter than Enum.Parse, which would trim spaces and combine comma-separated
    /// names. A quoted number too large for the enum is reported as an unknown name, while an
    /// unquoted one is reported as an overflow.
    /// </summary>
    [Theory]
    [InlineData("\"defensefail\"", "Requested value 'defensefail' was not found in SampleFailType.")]
    [InlineData("\"DefenseFail \"", "Requested value 'DefenseFail ' was not found in SampleFailType.")]
    [InlineData("\"AttackLandChange, DefenseFail\"", "Requested value 'AttackLandChange, DefenseFail' was not found in SampleFailType.")]
    [InlineData("\" 2\"", "Requested value ' 2' was not found in SampleFailType.")]
    [InlineData("\"+2\"", "Requested value '+2' was not found in SampleFailType.")]
    [InlineData("\"\"", "Requested value '' was not found in SampleFailType.")]
    [InlineData("\"99999999999\"", "Requested value '99999999999' was not found in SampleFailType.")]
    [InlineData("true", "Can't parse JSON to Enum format.")]
    [InlineData("null", "Can't parse JSON to Enum format.")]
    [InlineData("[2]", "Can't parse JSON to Enum format.")]
    [InlineData("2147483648", "Value was either too large or too small for Int32, at offset:0")]
    public void An_enumeration_rejects_anything_else(string json, string message)
    {
        ZNJsonException error = Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<SampleFailType>(Encoding.UTF8.GetBytes(json)));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void An_enumeration_is_written_as_its_integer()
    {
        Assert.Equal("2", Encoding.UTF8.GetString(ZNJson.Serialize(SampleFailType.DefenseFail)));
        Assert.Equal("-7", Encoding.UTF8.GetString(ZNJson.Serialize((SampleFailType)(-7))));
        // This value does not fit in 32 bits, so it shows that the enum's underlying type sets the
        // width written.
        Assert.Equal("5000000000", Encoding.UTF8.GetString(ZNJson.Serialize(SampleWideType.Far)));
        Assert.Equal(SampleWideType.Far, ZNJson.Deserialize<SampleWideType>("\"Far\""u8));
    }

    [Fact]
    public void A_registered_name_table_serves_its_enumeration()
    {
        // Names and values pair up by position, so "One" stands for B. The table replaces the
        // runtime names, which is why "B" is refused below. Registration is static, hence an enum
        // that the other tests here leave alone.
        EnumResolver.Register(["Zero", "One"], new[] { SampleRegisteredType.A, SampleRegisteredType.B });
        Assert.Equal(SampleRegisteredType.B, ZNJson.Deserialize<SampleRegisteredType>("\"One\""u8));
        Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<SampleRegisteredType>("\"B\""u8));
    }
}
