/*
 * Checks the static VeLocale: Initialize settles the language and publishes VeLocale.Current,
 * TryParseAndSet may then replace the language by a stored name, and the current locale supplies
 * the language code and number format. The device reader is swapped as needed and restored in
 * Dispose.
 */
using System;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.System.Locale;

[Collection(GameHostCollection.Name)]
public sealed class VeLocaleTests : IDisposable
{
    private readonly Func<DeviceLanguage> m_oldReader = DeviceLanguageReader.Current;

    public void Dispose()
    {
        DeviceLanguageReader.Current = m_oldReader;
    }

    [Theory]
    [InlineData(GameLanguage.ChineseTraditional, "zh-hant")]
    [InlineData(GameLanguage.ChineseSimplified, "zh-hans")]
    [InlineData(GameLanguage.Korean, "ko")]
    [InlineData(GameLanguage.Finnish, "")]
    [InlineData(GameLanguage.Malay, "")]
    public void The_language_code_is_the_lower_case_postfix(GameLanguage language, string code)
    {
        VeLocale.Initialize(language, GameLanguage.English);

        Assert.Equal(code, VeLocale.Current!.LanguageCode);
    }

    /// <summary>
    /// Names match in any case. "System" counts as a language name and is kept as it is, not
    /// resolved to the device's Thai.
    /// </summary>
    [Theory]
    [InlineData("english", GameLanguage.English)]
    [InlineData("JAPANESE", GameLanguage.Japanese)]
    [InlineData("System", GameLanguage.System)]
    [InlineData("Klingon", GameLanguage.Thai)]
    [InlineData("", GameLanguage.Thai)]
    [InlineData(null, GameLanguage.Thai)]
    public void A_stored_language_name_wins_when_it_names_a_language(string? stored, GameLanguage expected)
    {
        // Initialize first settles on Thai, so Thai in the result means that the stored name was
        // refused.
        DeviceLanguageReader.Current = () => DeviceLanguage.Thai;
        VeLocale.Initialize(GameLanguage.System, GameLanguage.English);

        VeLocale.TryParseAndSet(stored);

        Assert.Equal(expected, VeLocale.Current!.Language);
    }

    [Fact]
    public void Every_locale_formats_numbers_with_the_invariant_separator()
    {
        VeLocale.Initialize(GameLanguage.German, GameLanguage.English);

        // German custom would give 1.234.567; the commas show that the language does not choose
        // the separator.
        Assert.Equal("1,234,567", 1234567.ToString("N0", VeLocale.Current!.GetNumberFormat()));
    }
}
