/*
 * Holds the language in force with its code and number format. Initialize runs the choice through
 * VeLanguage.DetectLanguage, while TryParseAndSet takes a language by name without detection. Both
 * replace Current with a new object, and it is null until one of them has set it, so code that
 * keeps an old reference goes on seeing the old language.
 */
using System;
using System.Globalization;

namespace Game;

/// <summary>The locale in force; replaced whole at each game initialisation, never edited in place.</summary>
public sealed class VeLocale
{
    public static VeLocale? Current { get; private set; }

    public GameLanguage Language { get; }

    public string LanguageCode { get; }

    public CultureInfo Culture { get; }

    private VeLocale(GameLanguage language)
    {
        Language = language;
        LanguageCode = VeLanguage.FindDefaultLanguagePostfix(language).ToLowerInvariant();
        // Number texts use one separator style in every language.
        Culture = CultureInfo.InvariantCulture;
    }

    public static void Initialize(GameLanguage language, GameLanguage fallbackLanguage)
    {
        Current = new VeLocale(VeLanguage.DetectLanguage(language, fallbackLanguage));
    }

    /// <summary>
    /// Compares whole member names, ignoring case: "korean" selects Korean, but a number such as
    /// "9" matches nothing. Null, empty or unmatched text leaves Current as it was, and the caller
    /// is not told.
    /// </summary>
    public static void TryParseAndSet(string? languageName)
    {
        if (string.IsNullOrEmpty(languageName))
            return;
        foreach (GameLanguage value in Enum.GetValues<GameLanguage>())
        {
            if (string.Equals(value.ToString(), languageName, StringComparison.OrdinalIgnoreCase))
            {
                Current = new VeLocale(value);
                return;
            }
        }
    }

    public NumberFormatInfo GetNumberFormat()
    {
        return Culture.NumberFormat;
    }
}
