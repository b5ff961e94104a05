/*
 * Pins which texts ZNResultParser accepts as a result code and how it prints one. TryParse takes a
 * single name in any case or plain decimal digits within int range, and GetName falls back to the
 * number when a value has no name.
 */
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Net;

public class ZNResultParserTests
{
    /// <summary>
    /// Numbers need not match a defined name, so 99999 comes through unchanged, and leading zeros
    /// are ignored: 007 is 7.
    /// </summary>
    [Theory]
    [InlineData("ZNR_SUCCESS", ZNResult.ZNR_SUCCESS)]
    [InlineData("znr_success", ZNResult.ZNR_SUCCESS)]
    [InlineData("BADTIME", ZNResult.BadTime)]
    [InlineData("RequestRateLimitExceeded", ZNResult.RequestRateLimitExceeded)]
    [InlineData("ZNR_PARTY_RAID_INVALID_META_ID", ZNResult.ZNR_PARTY_RAID_INVALID_META_ID)]
    [InlineData("154", ZNResult.BadTime)]
    [InlineData("0", ZNResult.ZNR_NONE)]
    [InlineData("007", ZNResult.ZNR_DB_EXCEPTION)]
    [InlineData("99999", (ZNResult)99999)]
    [InlineData("2147483647", (ZNResult)int.MaxValue)]
    public void A_code_name_in_any_case_or_a_plain_decimal_number_parses(string text, ZNResult expected)
    {
        Assert.True(ZNResultParser.TryParse(text, out ZNResult result));
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Enum.TryParse alone would accept comma lists, outer spaces and signs, so these rows guard
    /// the stricter rule. 2147483648 is one past int.MaxValue, and the last row is a digit outside
    /// ASCII.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("SUCCESS")]
    [InlineData("ZNR_SUCCESS, BadTime")]
    [InlineData("ZNR_SUCCESS|BadTime")]
    [InlineData(" ZNR_SUCCESS")]
    [InlineData(" 1")]
    [InlineData("1 ")]
    [InlineData("+1")]
    [InlineData("-1")]
    [InlineData("1.0")]
    [InlineData("0x1")]
    [InlineData("2147483648")]
    [InlineData("99999999999")]
    [InlineData("١")]
    public void Anything_else_is_not_a_code(string? text)
    {
        Assert.False(ZNResultParser.TryParse(text, out _));
    }

    [Theory]
    [InlineData(ZNResult.ZNR_SUCCESS, "ZNR_SUCCESS")]
    [InlineData((ZNResult)99999, "99999")]
    public void A_code_prints_as_its_name_or_its_number(ZNResult code, string expected)
    {
        Assert.Equal(expected, ZNResultParser.GetName(code));
    }
}
