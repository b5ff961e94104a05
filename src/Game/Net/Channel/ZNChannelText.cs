using System;
using System.Globalization;
using System.Text;

namespace Game;

/// <summary>Texts the channel builds: its log lines, and player-supplied names made safe for notice texts.</summary>
public static class ZNChannelText
{
    // Drawn as nothing by the text layout, yet no tag can start at a '<' that it follows.
    private const char TagBreak = '\u200B';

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

    internal static string DecodeError(ChannelServerProtocol id, string className, int offset)
    {
        string text = "Noti decode error : " + ((int)id).ToString(CultureInfo.InvariantCulture) + " " + className;
        return offset < 0 ? text : text + " at offset " + offset.ToString(CultureInfo.InvariantCulture);
    }
}
