/*
 * Checks two small helpers: the lookup from an ISO currency code to a culture, and the luminance
 * conversion for float and 8-bit colours. The lookup is verified backwards, by asking the region
 * of the returned culture for its currency, so no particular culture is required.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Game;
using Xunit;

namespace Game.Tests.Utils.Text;

public sealed class CurrencyAndColourTests
{
    [Theory]
    [InlineData("USD")]
    [InlineData("JPY")]
    [InlineData("KRW")]
    [InlineData("EUR")]
    public void A_currency_maps_to_a_specific_culture_of_a_region_that_uses_it(string code)
    {
        Assert.True(VeCurrencyTools.TryGetCultureInfo(code, out CultureInfo? culture));
        Assert.False(culture!.IsNeutralCulture);
        Assert.Equal(code, new RegionInfo(culture.Name).ISOCurrencySymbol);
    }

    /// <summary>
    /// Codes match exactly: lower-case "usd" fails although "USD" is found.
    /// </summary>
    [Theory]
    [InlineData("XXQ")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("usd")]
    public void A_code_no_region_uses_is_not_found(string? code)
    {
        Assert.False(VeCurrencyTools.TryGetCultureInfo(code, out CultureInfo? culture));
        Assert.Null(culture);
    }

    [Fact]
    public void Grey_of_half_transparent_red_keeps_its_alpha()
    {
        Vector4 grey = new Vector4(1f, 0f, 0f, 0.5f).Luminance();
        Assert.Equal(0.299f, grey.X, 5);
        Assert.Equal(grey.X, grey.Y);
        Assert.Equal(grey.X, grey.Z);
        Assert.Equal(0.5f, grey.W);
    }

    [Fact]
    public void Grey_of_an_8_bit_colour_uses_the_same_weights()
    {
        // Red alone weighs 0.299, and 0.299 × 255 = 76.2, stored as 76; alpha passes through
        // unchanged.
        Assert.Equal(new Color32(76, 76, 76, 128), new Color32(255, 0, 0, 128).Luminance());
        Assert.Equal(new Color32(255, 255, 255, 255), Color32.White.Luminance());
    }
}
