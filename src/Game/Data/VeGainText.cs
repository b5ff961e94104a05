using System.Globalization;
using System.Text;

namespace Game;

/// <summary>Text helpers of the gain messages.</summary>
internal static class VeGainText
{
    /// <summary>A count in the "N0" pattern (grouped digits, no decimals) of the game's locale.</summary>
    public static string Number(long value)
    {
        CultureInfo culture = VeLocale.Current?.Culture ?? CultureInfo.InvariantCulture;
        return value.ToString("N0", culture.NumberFormat);
    }

    public static string Plain(long value)
    {
        return value.ToString(CultureInfo.InvariantCulture);
    }

    public static string Text(int stringId, params object[] args)
    {
        return VeTableManager.GetString(stringId, args) ?? "";
    }

    /// <summary>
    /// Fills "{0}" with the value (when one is given) and collapses "{{" and "}}" to single braces by plain
    /// replacement; any other brace stays as it is, so a string-table text can never break the message.
    /// </summary>
    public static string FillBraces(string text, string? value)
    {
        if (text.IndexOf('{') < 0 && text.IndexOf('}') < 0)
            return text;
        var result = new StringBuilder(text.Length + (value?.Length ?? 0));
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool hasNext = i + 1 < text.Length;
            if (c == '{' && hasNext && text[i + 1] == '{')
            {
                result.Append('{');
                i++;
            }
            else if (c == '}' && hasNext && text[i + 1] == '}')
            {
                result.Append('}');
                i++;
            }
            else if (value != null && c == '{' && i + 2 < text.Length && text[i + 1] == '0' && text[i + 2] == '}')
            {
                result.Append(value);
                i += 2;
            }
            else
            {
                result.Append(c);
            }
        }
        return result.ToString();
    }
}
