/*
 * Checks how the game language is chosen from three inputs: the configured language, the device
 * language and a fallback. The tests play the device by replacing the static delegate
 * DeviceLanguageReader.Current, then ask VeLanguage.DetectLanguage for the result. The other tests
 * cover the steps around that: culture to device language, game language back to device language,
 * and the list offered in the settings. Because the delegate is process-wide, the class runs in
 * the non-parallel game host collection and puts the old reader back after each case.
 */
using System;
using System.Globalization;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.System.Locale;

[Collection(GameHostCollection.Name)]
public sealed class LanguageDetectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so this holds the reader as it was before the test
    /// body replaced it.
    /// </summary>
    private readonly Func<DeviceLanguage> m_oldReader = DeviceLanguageReader.Current;

    public void Dispose()
    {
        DeviceLanguageReader.Current = m_oldReader;
    }

    /// <summary>
    /// A configured language wins even when the settings list does not offer it, as Finnish shows.
    /// With System, the device decides: simplified Chinese becomes traditional, while German,
    /// Korean and plain Chinese give the fallback.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.Japanese, DeviceLanguage.English, GameLanguage.English, GameLanguage.Japanese)]
    [InlineData(GameLanguage.Finnish, DeviceLanguage.English, GameLanguage.English, GameLanguage.Finnish)]
    [InlineData(GameLanguage.System, DeviceLanguage.English, GameLanguage.Korean, GameLanguage.English)]
    [InlineData(GameLanguage.System, DeviceLanguage.Japanese, GameLanguage.English, GameLanguage.Japanese)]
    [InlineData(GameLanguage.System, DeviceLanguage.Thai, GameLanguage.English, GameLanguage.Thai)]
    [InlineData(GameLanguage.System, DeviceLanguage.German, GameLanguage.English, GameLanguage.English)]
    [InlineData(GameLanguage.System, DeviceLanguage.ChineseSimplified, GameLanguage.English, GameLanguage.ChineseTraditional)]
    [InlineData(GameLanguage.System, DeviceLanguage.ChineseTraditional, GameLanguage.English, GameLanguage.ChineseTraditional)]
    [InlineData(GameLanguage.System, DeviceLanguage.Korean, GameLanguage.English, GameLanguage.English)]
    [InlineData(GameLanguage.System, DeviceLanguage.Chinese, GameLanguage.Japanese, GameLanguage.Japanese)]
    [InlineData(GameLanguage.System, DeviceLanguage.Unknown, GameLanguage.English, GameLanguage.English)]
    public void The_detected_language_follows_configuration_then_device_then_fallback(
        GameLanguage configured, DeviceLanguage device, GameLanguage fallback, GameLanguage expected)
    {
        DeviceLanguageReader.Current = () => device;

        Assert.Equal(expected, VeLanguage.DetectLanguage(configured, fallback));
    }

    [Fact]
    public void A_configured_language_never_reads_the_device()
    {
        // The throwing reader turns a needless device read into a failure, which the returned
        // language alone could not reveal.
        DeviceLanguageReader.Current = () => throw new InvalidOperationException("device read");

        Assert.Equal(GameLanguage.Japanese, VeLanguage.DetectLanguage(GameLanguage.Japanese, GameLanguage.English));
    }

    /// <summary>
    /// Region and script both settle the Chinese variant; a bare "zh" stays Chinese, which
    /// detection then answers with the fallback.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-SG", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-HK", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh", DeviceLanguage.Chinese)]
    [InlineData("en-US", DeviceLanguage.English)]
    [InlineData("ja-JP", DeviceLanguage.Japanese)]
    [InlineData("ko-KR", DeviceLanguage.Korean)]
    [InlineData("de-DE", DeviceLanguage.German)]
    [InlineData("nb-NO", DeviceLanguage.Norwegian)]
    [InlineData("", DeviceLanguage.Unknown)]
    public void The_device_language_comes_from_the_user_interface_culture(string culture, DeviceLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguageReader.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_invariant_culture_of_ci_falls_back()
    {
        // Joins the real culture mapping to detection, so both steps are checked together instead
        // of from a fixed device value.
        DeviceLanguageReader.Current = () => DeviceLanguageReader.FromCulture(CultureInfo.InvariantCulture);

        Assert.Equal(GameLanguage.English, VeLanguage.DetectLanguage(GameLanguage.System, GameLanguage.English));
    }

    /// <summary>
    /// German maps back although detection never picks it from the device; Malay and the two
    /// non-languages give Unknown.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.German, DeviceLanguage.German)]
    [InlineData(GameLanguage.ChineseTraditional, DeviceLanguage.ChineseTraditional)]
    [InlineData(GameLanguage.Malay, DeviceLanguage.Unknown)]
    [InlineData(GameLanguage.System, DeviceLanguage.Unknown)]
    [InlineData(GameLanguage.Unknown, DeviceLanguage.Unknown)]
    public void The_reverse_mapping_names_the_device_language(GameLanguage language, DeviceLanguage expected)
    {
        Assert.Equal(expected, VeLanguage.ToDeviceLanguage(language));
    }

    [Fact]
    public void The_supported_languages_keep_their_order()
    {
        // The sequences are compared element by element, so a reordered, added or dropped language
        // fails.
        Assert.Equal(
            new[] { GameLanguage.Korean, GameLanguage.Japanese, GameLanguage.English, GameLanguage.ChineseTraditional,
                GameLanguage.Vietnamese, GameLanguage.Indonesian, GameLanguage.Thai },
            VeLanguage.GetSupportedLanguagesInSetting());
    }
}
