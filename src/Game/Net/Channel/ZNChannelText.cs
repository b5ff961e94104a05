using System;
using System.Globalization;
using System.Text;

namespace Game;

/// <summary>Texts the channel builds: its log lines, and player-supplied names made safe for notice texts.</summary>
public static class ZNChannelText
{
    // Drawn as nothing by the text layout, yet no tag can start at a '<' that it follows.
    private const char TagBreak = '\u200B';

    // Plain text to the evaluator (no "$", no "{"), and nothing a string table holds.
    private const string NamePlaceholder = "\uE000name\uE001";

    /// <summary>
    /// The name with its rich-text markup made inert: every '&lt;' is followed by an invisible break, so the
    /// name shows as typed and cannot colour, resize or restyle the notice around it.
    /// </summary>
    public static string EscapeRichText(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        if (name.IndexOf('<') < 0)
            return name;
        var text = new StringBuilder(name.Length + 8);
        foreach (char c in name)
        {
            text.Append(c);
            if (c == '<')
                text.Append(TagBreak);
        }
        return text.ToString();
    }

    /// <summary>
    /// The string <paramref name="stringId"/> with a player-supplied name as its argument 0 (and
    /// <paramref name="more"/> after it). The name is put in after the string is filled, so the text
    /// evaluator never reads it as an expression, and its markup is made inert.
    /// </summary>
    public static string FormatWithName(int stringId, string? name, params object[] more)
    {
        var args = new object[more.Length + 1];
        args[0] = NamePlaceholder;
        Array.Copy(more, 0, args, 1, more.Length);
        string text = VeTableManager.GetString(stringId, args) ?? "";
        return text.Replace(NamePlaceholder, EscapeRichText(name), StringComparison.Ordinal);
    }

    internal static string DecodeError(ChannelServerProtocol id, string className, int offset)
    {
        string text = "Noti decode error : " + ((int)id).ToString(CultureInfo.InvariantCulture) + " " + className;
        return offset < 0 ? text : text + " at offset " + offset.ToString(CultureInfo.InvariantCulture);
    }
}
