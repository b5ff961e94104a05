using System;
using System.IO;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game;

/// <summary>
/// The content text of every chat message, shared with every other client: {"BubbleId":n,"PortraitId":n,"Msg":"..."}
/// in this order without white space. Reading matches keys, ignores others and leaves absent ones 0 or empty.
/// </summary>
public static class VeChatContent
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false };

    public static string Write(int bubbleId, int portraitId, string message)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("BubbleId", bubbleId);
            writer.WriteNumber("PortraitId", portraitId);
            writer.WriteString("Msg", message);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>False for a text that is not such a JSON object.</summary>
    public static bool TryRead(string? content, out int bubbleId, out int portraitId, out string message)
    {
        bubbleId = 0;
        portraitId = 0;
        message = "";
        if (string.IsNullOrEmpty(content))
            return false;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(content);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return false;
            if (root.TryGetProperty("BubbleId", out JsonElement b) && b.ValueKind == JsonValueKind.Number && b.TryGetInt32(out int bv))
                bubbleId = bv;
            if (root.TryGetProperty("PortraitId", out JsonElement p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out int pv))
                portraitId = pv;
            if (root.TryGetProperty("Msg", out JsonElement m) && m.ValueKind == JsonValueKind.String)
                message = m.GetString() ?? "";
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
