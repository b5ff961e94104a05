/*
 * Checks ListFormatter in both directions for lists of integers, strings and enums: the array text
 * written, the elements read back, and the errors for broken arrays. The calls pass a composite
 * resolver explicitly, since the list formatters come from SampleListResolver.
 */
using System.Collections.Generic;
using System.Text;
using Xunit;
using ZN.Json;

namespace Json.Tests.Formatters;

public class ListFormatterTests
{
    /// <summary>
    /// SampleListResolver answers only for its list types and returns null for the rest, so element
    /// types fall through to the built-in formatters and enums to their underlying integer.
    /// </summary>
    private static readonly IJsonFormatterResolver s_resolver = new CompositeResolver(new SampleListResolver(), BuiltinResolver.Instance, EnumResolver.UnderlyingValue);

    [Fact]
    public void A_list_is_an_array_of_its_elements_and_null_stays_null()
    {
        Assert.Equal("[3,7]", Encoding.UTF8.GetString(ZNJson.Serialize(new List<int> { 3, 7 }, s_resolver)));
        Assert.Equal("[]", Encoding.UTF8.GetString(ZNJson.Serialize(new List<int>(), s_resolver)));
        Assert.Equal("null", Encoding.UTF8.GetString(ZNJson.Serialize<List<int>?>(null, s_resolver)));
        // A null element and an empty string must stay distinct.
        Assert.Equal("[\"a\",null,\"\"]", Encoding.UTF8.GetString(ZNJson.Serialize(new List<string?> { "a", null, "" }, s_resolver)));
        Assert.Equal("[1,2]", Encoding.UTF8.GetString(ZNJson.Serialize(new List<SampleFailType> { SampleFailType.AttackLandChange, SampleFailType.DefenseFail }, s_resolver)));
    }

    /// <summary>
    /// Comments may stand between tokens. The line comment in the last case ends at the newline, so
    /// the closing bracket after it is still seen.
    /// </summary>
    [Theory]
    [InlineData("[]", new int[0])]
    [InlineData("[ 1 , 2 ,3 ]", new[] { 1, 2, 3 })]
    [InlineData("[/* a */ -1 // b\n]", new[] { -1 })]
    public void A_list_reads_its_elements_in_order(string json, int[] expected)
    {
        Assert.Equal(expected, ZNJson.Deserialize<List<int>>(Encoding.UTF8.GetBytes(json), s_resolver)!);
    }

    [Fact]
    public void A_null_list_reads_as_null()
    {
        Assert.Null(ZNJson.Deserialize<List<int>>("null"u8, s_resolver));
    }

    /// <summary>
    /// A comma commits the reader to another element, so "[1,]" complains of a missing number at
    /// the bracket, offset 3. After an element only a comma or the closing bracket will do, and
    /// input ending there is reported as a missing comma.
    /// </summary>
    [Theory]
    [InlineData("[1,]", "expected:'Number Token', actual:']', at offset:3")]
    [InlineData("[,1]", "expected:'Number Token', actual:',', at offset:1")]
    [InlineData("[1 2]", "expected:',', actual:'2', at offset:3")]
    [InlineData("[1", "expected:',', actual:'EOF', at offset:2")]
    [InlineData("{}", "expected:'[', actual:'{', at offset:0")]
    [InlineData("[null]", "expected:'Number Token', actual:'null', at offset:1")]
    public void A_broken_list_fails(string json, string message)
    {
        Assert.Equal(message, Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<List<int>>(Encoding.UTF8.GetBytes(json), s_resolver)).Message);
    }

    [Fact]
    public void A_list_of_strings_keeps_null_elements()
    {
        Assert.Equal(new string?[] { "a", null }, ZNJson.Deserialize<List<string?>>("[\"a\",null]"u8, s_resolver)!);
    }
}
