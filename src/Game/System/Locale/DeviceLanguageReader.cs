/*
 * Turns a .NET culture into the game's DeviceLanguage value. Callers invoke the Current delegate,
 * which by default passes the user-interface culture to FromCulture. That method maps the
 * two-letter ISO code through a table, except for Chinese, where the full culture name is needed
 * to tell the two scripts apart. A culture that has no entry gives Unknown, so a caller needs a
 * fallback of its own, as VeLanguage.DetectLanguage has.
 */
using System;
using System.Globalization;

namespace Game;

/// <summary>Reads the device language from the operating system's user-interface culture.</summary>
public static class DeviceLanguageReader
{
    /// <summary>Replaced by tests; the default asks the current user-interface culture.</summary>
    public static Func<DeviceLanguage> Current { get; set; } = () => FromCulture(CultureInfo.CurrentUICulture);

    public static DeviceLanguage FromCulture(CultureInfo culture)
    {
        // The invariant culture has an empty name and stands for no language, so it is answered
        // before the code is looked up.
        if (culture.Name.Length == 0)
            return DeviceLanguage.Unknown;
        // Both scripts share the code "zh", so the two-letter code alone cannot choose between
        // Simplified and Traditional.
        if (culture.TwoLetterISOLanguageName == "zh")
            return FromChineseName(culture.Name);
        // Region and script play no part here: "en-US" and "en-GB" both give English. Several
        // codes may share one value, as "nb", "nn" and "no" do for Norwegian, and a code without
        // an arm, such as "ms", gives Unknown.
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => DeviceLanguage.Afrikaans,
            "ar" => DeviceLanguage.Arabic,
            "eu" => DeviceLanguage.Basque,
            "be" => DeviceLanguage.Belarusian,
            "bg" => DeviceLanguage.Bulgarian,
            "ca" => DeviceLanguage.Catalan,
            "cs" => DeviceLanguage.Czech,
            "da" => DeviceLanguage.Danish,
            "nl" => DeviceLanguage.Dutch,
            "en" => DeviceLanguage.English,
            "et" => DeviceLanguage.Estonian,
            "fo" => DeviceLanguage.Faroese,
            "fi" => DeviceLanguage.Finnish,
            "fr" => DeviceLanguage.French,
            "de" => DeviceLanguage.German,
            "el" => DeviceLanguage.Greek,
            "he" => DeviceLanguage.Hebrew,
            "hu" => DeviceLanguage.Hungarian,
            "is" => DeviceLanguage.Icelandic,
            "id" => DeviceLanguage.Indonesian,
            "it" => DeviceLanguage.Italian,
            "ja" => DeviceLanguage.Japanese,
            "ko" => DeviceLanguage.Korean,
            "lv" => DeviceLanguage.Latvian,
            "lt" => DeviceLanguage.Lithuanian,
            "nb" or "nn" or "no" => DeviceLanguage.Norwegian,
            "pl" => DeviceLanguage.Polish,
            "pt" => DeviceLanguage.Portuguese,
            "ro" => DeviceLanguage.Romanian,
            "ru" => DeviceLanguage.Russian,
            "hr" or "sr" or "bs" or "sh" => DeviceLanguage.SerboCroatian,
            "sk" => DeviceLanguage.Slovak,
            "sl" => DeviceLanguage.Slovenian,
            "es" => DeviceLanguage.Spanish,
            "sv" => DeviceLanguage.Swedish,
            "th" => DeviceLanguage.Thai,
            "tr" => DeviceLanguage.Turkish,
            "uk" => DeviceLanguage.Ukrainian,
            "vi" => DeviceLanguage.Vietnamese,
            "hi" => DeviceLanguage.Hindi,
            _ => DeviceLanguage.Unknown,
        };
    }

    // Script subtags decide first, then the regions that write traditional characters.
    private static DeviceLanguage FromChineseName(string name)
    {
        // Lower-casing with the invariant rules lets "zh-Hant" and "zh-TW" match the lower-case
        // literals below, whatever the current culture is.
        string lower = name.ToLowerInvariant();
        // The script is tested before the region because a name can carry both: "zh-Hans-HK" must
        // give Simplified, although its "-hk" ending alone would give Traditional.
        if (lower.Contains("hant"))
            return DeviceLanguage.ChineseTraditional;
        if (lower.Contains("hans"))
            return DeviceLanguage.ChineseSimplified;
        if (lower.EndsWith("-tw") || lower.EndsWith("-hk") || lower.EndsWith("-mo"))
            return DeviceLanguage.ChineseTraditional;
        if (lower.EndsWith("-cn") || lower.EndsWith("-sg"))
            return DeviceLanguage.ChineseSimplified;
        // A bare "zh" names neither script nor region. VeLanguage does not count this value as
        // detectable, so such a device ends up with the fallback language.
        return DeviceLanguage.Chinese;
    }
}
