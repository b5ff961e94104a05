using System.Globalization;

namespace Game;

/// <summary>The typing filter of the game's input fields: a surrogate half becomes a white square.</summary>
public static class VeInputValidator
{
    public const char Replacement = '\u25A1';

    public static char OnInputValidate(string text, int charIndex, char addedChar)
    {
        return char.GetUnicodeCategory(addedChar) == UnicodeCategory.Surrogate ? Replacement : addedChar;
    }
}
