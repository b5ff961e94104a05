/*
 * Checks ToNumberString across the numeric types: whole numbers with group separators by default,
 * or a caller's format pattern. The format follows the current VeLocale, which is global, so
 * English is set before each test and again afterwards.
 */
using System;
using Game;
using Xunit;

namespace Game.Tests.Utils.Text;

[Collection(GameHostCollection.Name)]
public sealed class NumberExtensionsTests : IDisposable
{
    public NumberExtensionsTests()
    {
        VeLocale.Initialize(GameLanguage.English, GameLanguage.English);
    }

    public void Dispose()
    {
        VeLocale.Initialize(GameLanguage.English, GameLanguage.English);
    }

    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(0, "0")]
    [InlineData(-1234, "-1,234")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void Integers_get_group_separators_and_no_unit_suffix(int value, string expected)
    {
        Assert.Equal(expected, value.ToNumberString());
        Assert.Equal(expected, ((long)value).ToNumberString());
        Assert.Equal(expected, ((decimal)value).ToNumberString());
    }

    [Theory]
    [InlineData(1234.6f, "1,235")]
    [InlineData(1234.4f, "1,234")]
    [InlineData(999999.9f, "1,000,000")]
    public void Floats_are_rounded_to_whole_numbers(float value, string expected)
    {
        // Rounding can carry into a new group: 999999.9 becomes 1,000,000.
        Assert.Equal(expected, value.ToNumberString());
    }

    [Theory]
    [InlineData(12_345_678_901L, "12,345,678,901")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    public void Large_values_are_never_abbreviated(long value, string expected)
    {
        Assert.Equal(expected, value.ToNumberString());
    }

    [Fact]
    public void Short_double_and_decimal_forms_share_the_format()
    {
        Assert.Equal("-32,768", short.MinValue.ToNumberString());
        Assert.Equal("2,500,001", 2_500_000.7.ToNumberString());
        // An exact half rounds away from zero; rounding to even would give 7,776 here.
        Assert.Equal("7,777", 7776.5m.ToNumberString());
    }

    [Fact]
    public void An_explicit_pattern_is_used_with_the_locale_format()
    {
        Assert.Equal("1,234.50", 1234.5.ToNumberString("N2"));
        // D5 is a standard pattern for integers only, so it is tried on an int, which it pads with
        // zeros to five digits.
        Assert.Equal("00042", 42.ToNumberString("D5"));
    }
}
