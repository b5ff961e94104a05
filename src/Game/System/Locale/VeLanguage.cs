/*
 * Decides which language the game runs in and holds the tables behind that choice. DetectLanguage
 * is the entry point that VeLocale.Initialize uses: an explicit language passes through, while
 * System is resolved from the device in stages, ending at the caller's fallback. The stages share
 * one list of supported languages, which also supplies the choices for the settings. The remaining
 * methods are plain mappings between game languages, device languages and language codes; they
 * signal a missing entry with Unknown or an empty string rather than by throwing.
 */
using System;
using System.Collections.Generic;

namespace Game;

/// <summary>The static language tables and the rules that pick the game language.</summary>
public static class VeLanguage
{
    /// <summary>
    /// Languages without a code, namely System, Finnish, Malay and Unknown, are left out, and
    /// FindDefaultLanguagePostfix answers them with an empty string. VeLocale lower-cases the
    /// codes, so "zh-Hans" becomes "zh-hans" there.
    /// </summary>
    public static readonly IReadOnlyDictionary<GameLanguage, string> DefaultLanguagePostfix = new Dictionary<GameLanguage, string>
    {
        [GameLanguage.English] = "en",
        [GameLanguage.ChineseSimplified] = "zh-Hans",
        [GameLanguage.ChineseTraditional] = "zh-Hant",
        [GameLanguage.German] = "de",
        [GameLanguage.French] = "fr",
        [GameLanguage.Spanish] = "es",
        [GameLanguage.Italian] = "it",
        [GameLanguage.Portuguese] = "pt",
        [GameLanguage.Russian] = "ru",
        [GameLanguage.Indonesian] = "id",
        [GameLanguage.Korean] = "ko",
        [GameLanguage.Japanese] = "ja",
        [GameLanguage.Thai] = "th",
        [GameLanguage.Vietnamese] = "vi",
    };

    /// <summary>
    /// Limits what device detection may return and gives the settings list its content and order.
    /// Adding a language here changes both at once; for detection it must also pass
    /// IsDetectableDeviceLanguage.
    /// </summary>
    private static readonly GameLanguage[] s_SupportedSystemLanguage =
    {
        GameLanguage.Korean,
        GameLanguage.Japanese,
        GameLanguage.English,
        GameLanguage.ChineseTraditional,
        GameLanguage.Vietnamese,
        GameLanguage.Indonesian,
        GameLanguage.Thai,
    };

    public static IReadOnlyList<GameLanguage> SupportedSystemLanguage => s_SupportedSystemLanguage;

    /// <summary>
    /// Only System triggers detection. A German device is detectable and maps to German, which is
    /// not supported and has no secondary language, so the result is the fallback. A Simplified
    /// Chinese device maps to ChineseSimplified, also unsupported, but its secondary
    /// ChineseTraditional is supported and is returned.
    /// </summary>
    public static GameLanguage DetectLanguage(GameLanguage language, GameLanguage fallbackLanguage)
    {
        // An explicit choice is returned as it is, without a check against the supported list, so
        // a caller can force a language that detection would not pick.
        if (language != GameLanguage.System)
            return language;

        // The delegate is called on each detection, so a replaced reader or a changed device
        // language takes effect at the next call.
        DeviceLanguage device = DeviceLanguageReader.Current();
        if (!IsDetectableDeviceLanguage(device))
            return fallbackLanguage;

        GameLanguage mapped = ToGameLanguage(device);
        if (IsSupportedSystemLanguage(mapped))
            return mapped;

        // A player who reads one Chinese script is better served by the other than by an unrelated
        // fallback, so the sibling script is tried first. For other languages this is Unknown,
        // which is not in the supported list and so falls through.
        GameLanguage secondary = GetSecondaryLanguage(mapped);
        if (IsSupportedSystemLanguage(secondary))
            return secondary;

        return fallbackLanguage;
    }

    // Korean is deliberately absent: a Korean device gets the fallback language.
    private static bool IsDetectableDeviceLanguage(DeviceLanguage device)
    {
        return device is DeviceLanguage.English or DeviceLanguage.Finnish or DeviceLanguage.French
            or DeviceLanguage.German or DeviceLanguage.Indonesian or DeviceLanguage.Italian
            or DeviceLanguage.Japanese or DeviceLanguage.Portuguese or DeviceLanguage.Russian
            or DeviceLanguage.Spanish or DeviceLanguage.Thai or DeviceLanguage.Vietnamese
            or DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional;
    }

    /// <summary>
    /// Device languages without a game counterpart, including plain Chinese with no known script,
    /// become Unknown. DetectLanguage filters the device first, so it does not reach that arm.
    /// </summary>
    public static GameLanguage ToGameLanguage(DeviceLanguage device)
    {
        return device switch
        {
            DeviceLanguage.English => GameLanguage.English,
            DeviceLanguage.Finnish => GameLanguage.Finnish,
            DeviceLanguage.French => GameLanguage.French,
            DeviceLanguage.German => GameLanguage.German,
            DeviceLanguage.Indonesian => GameLanguage.Indonesian,
            DeviceLanguage.Italian => GameLanguage.Italian,
            DeviceLanguage.Japanese => GameLanguage.Japanese,
            DeviceLanguage.Korean => GameLanguage.Korean,
            DeviceLanguage.Portuguese => GameLanguage.Portuguese,
            DeviceLanguage.Russian => GameLanguage.Russian,
            DeviceLanguage.Spanish => GameLanguage.Spanish,
            DeviceLanguage.Thai => GameLanguage.Thai,
            DeviceLanguage.Vietnamese => GameLanguage.Vietnamese,
            DeviceLanguage.ChineseSimplified => GameLanguage.ChineseSimplified,
            DeviceLanguage.ChineseTraditional => GameLanguage.ChineseTraditional,
            _ => GameLanguage.Unknown,
        };
    }

    /// <summary>
    /// Reverses ToGameLanguage for the languages both enums map. System, Malay and Unknown have no
    /// arm and give DeviceLanguage.Unknown.
    /// </summary>
    public static DeviceLanguage ToDeviceLanguage(GameLanguage language)
    {
        return language switch
        {
            GameLanguage.German => DeviceLanguage.German,
            GameLanguage.English => DeviceLanguage.English,
            GameLanguage.Spanish => DeviceLanguage.Spanish,
            GameLanguage.Finnish => DeviceLanguage.Finnish,
            GameLanguage.French => DeviceLanguage.French,
            GameLanguage.Indonesian => DeviceLanguage.Indonesian,
            GameLanguage.Italian => DeviceLanguage.Italian,
            GameLanguage.Japanese => DeviceLanguage.Japanese,
            GameLanguage.Korean => DeviceLanguage.Korean,
            GameLanguage.Portuguese => DeviceLanguage.Portuguese,
            GameLanguage.Russian => DeviceLanguage.Russian,
            GameLanguage.Thai => DeviceLanguage.Thai,
            GameLanguage.Vietnamese => DeviceLanguage.Vietnamese,
            GameLanguage.ChineseSimplified => DeviceLanguage.ChineseSimplified,
            GameLanguage.ChineseTraditional => DeviceLanguage.ChineseTraditional,
            _ => DeviceLanguage.Unknown,
        };
    }

    public static bool IsSupportedSystemLanguage(GameLanguage language)
    {
        // Array.IndexOf gives -1 for a missing value and 0 for the first entry, Korean, so the
        // test has to include zero.
        return Array.IndexOf(s_SupportedSystemLanguage, language) >= 0;
    }

    /// <summary>
    /// Pairs the two Chinese scripts with each other. Unknown means that there is no second choice.
    /// </summary>
    public static GameLanguage GetSecondaryLanguage(GameLanguage language)
    {
        return language switch
        {
            GameLanguage.ChineseSimplified => GameLanguage.ChineseTraditional,
            GameLanguage.ChineseTraditional => GameLanguage.ChineseSimplified,
            _ => GameLanguage.Unknown,
        };
    }

    public static GameLanguage[] GetSupportedLanguagesInSetting()
    {
        // The caller gets its own copy, so sorting or changing it cannot disturb the list that
        // detection reads.
        return (GameLanguage[])s_SupportedSystemLanguage.Clone();
    }

    /// <summary>
    /// An empty string, not null, marks a language without a code, which lets VeLocale lower-case
    /// the result without a null check.
    /// </summary>
    public static string FindDefaultLanguagePostfix(GameLanguage language)
    {
        return DefaultLanguagePostfix.TryGetValue(language, out string? code) ? code : "";
    }
}
