using System.Globalization;

namespace Game;

/// <summary>
/// Numbers as the player sees them: the locale's separators, no decimals ("N0"), never abbreviated.
/// </summary>
public static class NumberExtensions
{
    public const string DefaultPattern = "N0";

    // Before the first game initialisation no locale is set; the culture-independent format stands in.
    private static NumberFormatInfo Format => VeLocale.Current?.GetNumberFormat() ?? NumberFormatInfo.InvariantInfo;

    public static string ToNumberString(this short value) => value.ToString(DefaultPattern, Format);

    public static string ToNumberString(this short value, string pattern) => value.ToString(pattern, Format);

    public static string ToNumberString(this int value) => value.ToString(DefaultPattern, Format);

    /// <summary>Writes the number as <see cref="ToNumberString(int)"/> does, into the characters given; false where they are too few.</summary>
    public static bool TryWriteNumber(this int value, System.Span<char> destination, out int written)
        => value.TryFormat(destination, out written, DefaultPattern, Format);

    public static string ToNumberString(this int value, string pattern) => value.ToString(pattern, Format);

    public static string ToNumberString(this long value) => value.ToString(DefaultPattern, Format);

    public static string ToNumberString(this long value, string pattern) => value.ToString(pattern, Format);

    public static string ToNumberString(this float value) => value.ToString(DefaultPattern, Format);

    public static string ToNumberString(this float value, string pattern) => value.ToString(pattern, Format);

    public static string ToNumberString(this double value) => value.ToString(DefaultPattern, Format);

    public static string ToNumberString(this double value, string pattern) => value.ToString(pattern, Format);

    public static string ToNumberString(this decimal value) => value.ToString(DefaultPattern, Format);

    public static string ToNumberString(this decimal value, string pattern) => value.ToString(pattern, Format);
}
