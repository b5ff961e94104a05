/*
 * Turns values into JSON text and back for the tests, going through the serializer's UTF-8 bytes
 * so that fixtures can be plain strings. Compact works on text alone.
 */
using System.Text;
using ZN.Json;

namespace Protocol.Tests.Catalogue.Records;

internal static class Wire
{
    public static string Encode<T>(T? value) => Encoding.UTF8.GetString(ZNJson.Serialize(value));

    public static T? Decode<T>(string json) => ZNJson.Deserialize<T>(Encoding.UTF8.GetBytes(json));

    // Drops the whitespace between tokens, so that a readable fixture compares with compact output.
    public static string Compact(string json)
    {
        var text = new StringBuilder(json.Length);
        bool inString = false;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (inString)
            {
                text.Append(c);
                // The character after a backslash is copied unexamined, so an escaped quote does
                // not end the string: in "a\" b" the space is kept.
                if (c == '\\')
                    text.Append(json[++i]);
                else if (c == '"')
                    inString = false;
            }
            else if (c == '"')
            {
                inString = true;
                text.Append(c);
            }
            else if (c is not (' ' or '\n' or '\r' or '\t'))
            {
                text.Append(c);
            }
        }
        return text.ToString();
    }
}
