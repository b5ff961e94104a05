/*
 * Copies text while replacing the value after each listed key with a quoted mask. MaskJson makes
 * one forward pass without building a JSON tree. Its Skip helpers each take an index and return
 * the one just past what they skipped, never beyond the end of the text, so broken input still
 * ends the loop.
 */
using System;
using System.Collections.Generic;
using System.Text;

namespace Game;

/// <summary>
/// Hides the values of token and account members in the debug text of network messages, so that no
/// token reaches a log or crash metadata. Works on any text: malformed JSON is masked as far as it reads.
/// </summary>
public static class VeNetLogMask
{
    public const string Mask = "***";

    private static readonly HashSet<string> s_MaskedKeys = new(StringComparer.Ordinal)
    {
        "access_token", "device_token", "token", "noti_server_token", "platform_id",
    };

    /// <summary>
    /// Matches the whole key, case-sensitively: "token" matches, "Token" does not.
    /// </summary>
    public static bool IsMaskedKey(string key)
    {
        return s_MaskedKeys.Contains(key);
    }

    public static string MaskJson(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        // Stays null until a key matches, so text with nothing to mask is returned as it came,
        // without a copy.
        StringBuilder? output = null;
        // Text before this index is already in the output, copied or masked.
        int copied = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '"')
            {
                i++;
                continue;
            }
            int keyEnd = SkipString(text, i);
            int colon = SkipWhitespace(text, keyEnd);
            if (colon >= text.Length || text[colon] != ':' || !IsMaskedKey(text.Substring(i + 1, Math.Max(0, keyEnd - i - 2))))
            {
                // Jumps past the whole string, so quotes or key names inside a value are not taken
                // for keys. Only the key is skipped, so objects nested under unmasked keys are
                // still searched.
                i = keyEnd;
                continue;
            }
            int valueStart = SkipWhitespace(text, colon + 1);
            int valueEnd = SkipValue(text, valueStart);
            output ??= new StringBuilder(text.Length);
            // For {"token":"ab","x":1} the value spans 9 to 13: the first nine characters and
            // "***" are appended, and copying resumes at the comma. Numbers and objects also
            // become a quoted mask.
            output.Append(text, copied, valueStart - copied).Append('"').Append(Mask).Append('"');
            copied = valueEnd;
            i = valueEnd;
        }
        if (output == null)
            return text;
        output.Append(text, copied, text.Length - copied);
        return output.ToString();
    }

    // Index just past the closing quote (or the end of the text when it is missing).
    private static int SkipString(string text, int start)
    {
        int i = start + 1;
        while (i < text.Length)
        {
            char c = text[i];
            // Steps over the escaped character too, so \" does not end the string.
            if (c == '\\')
                i += 2;
            else if (c == '"')
                return i + 1;
            else
                i++;
        }
        return text.Length;
    }

    private static int SkipWhitespace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i]))
            i++;
        return i;
    }

    private static int SkipValue(string text, int start)
    {
        if (start >= text.Length)
            return start;
        char first = text[start];
        if (first == '"')
            return SkipString(text, start);
        if (first == '{' || first == '[')
        {
            // Both bracket kinds share one depth count, and strings are skipped whole so brackets
            // inside them don't count. An unclosed value runs to the end of the text and is masked
            // entirely.
            int depth = 0;
            int i = start;
            while (i < text.Length)
            {
                char c = text[i];
                if (c == '"')
                {
                    i = SkipString(text, i);
                    continue;
                }
                if (c == '{' || c == '[')
                    depth++;
                else if ((c == '}' || c == ']') && --depth == 0)
                    return i + 1;
                i++;
            }
            return text.Length;
        }
        // A bare number, true, false or null ends before a comma, closing bracket or whitespace.
        int end = start;
        while (end < text.Length && text[end] != ',' && text[end] != '}' && text[end] != ']' && !char.IsWhiteSpace(text[end]))
            end++;
        return end;
    }
}
