/*
 * Converts a meta record to JSON text and back. Both directions share WriteFileInfo's layout for
 * the two file dictionaries, so a member renamed on the writing side must be renamed in the
 * reading side too. Numbers and flags travel as culture-independent strings, and the Require
 * helpers turn a missing or mistyped member into a FormatException that names it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using VeTableJsonParser;

namespace Game;

/// <summary>Writes and reads the meta JSON: compact, fixed member order, every scalar a JSON string.</summary>
public static class VeTableStreamMetaParser
{
    public static string Serialize(VeMetaTableJson inMeta)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so its block must close before the stream is read;
        // otherwise the tail of the JSON would be absent.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            // The Version field is stored under the name MetaVersion, which Deserialize asks for.
            writer.WriteString("MetaVersion", inMeta.Version.ToString(CultureInfo.InvariantCulture));
            writer.WriteString("BuiltNum", inMeta.BuiltNum.ToString(CultureInfo.InvariantCulture));
            writer.WriteString("BuiltAt", inMeta.BuiltAt ?? "");
            writer.WritePropertyName("AssetBundles");
            WriteFileInfo(writer, inMeta.JsonInfos);
            writer.WritePropertyName("DLCs");
            WriteFileInfo(writer, inMeta.DLCInfos);
            writer.WriteEndObject();
        }
        // GetBuffer exposes the stream's whole backing array without a copy, unused capacity
        // included, so the decoding is limited to Length.
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>
    /// Gives the bare object of file entries, without the version members around it; Deserialize
    /// would reject this text because MetaVersion is absent.
    /// </summary>
    public static string SerializeFileInfo(Dictionary<string, VeMetaFileInfo> inDict)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
            WriteFileInfo(writer, inDict);
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>
    /// Writes one complete object value, so the caller must have just written a property name or be
    /// at the root of the document.
    /// </summary>
    private static void WriteFileInfo(Utf8JsonWriter writer, Dictionary<string, VeMetaFileInfo> inDict)
    {
        writer.WriteStartObject();
        foreach (KeyValuePair<string, VeMetaFileInfo> pair in inDict)
        {
            writer.WritePropertyName(pair.Key);
            writer.WriteStartObject();
            writer.WriteString("Encrypt", pair.Value.Encrypt ? "True" : "False");
            writer.WriteString("Crc", pair.Value.Crc.ToString(CultureInfo.InvariantCulture));
            writer.WriteString("Size", pair.Value.Size.ToString(CultureInfo.InvariantCulture));
            // A null DLC is written as an empty string and therefore reads back as empty, not
            // null.
            writer.WriteString("DLC", pair.Value.DLC ?? "");
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>A missing member or a number where a string belongs is an error that reaches the caller.</summary>
    public static VeMetaTableJson Deserialize(string? jsonTxt)
    {
        // No text yields a blank record with version 0 and no files, whereas malformed JSON throws
        // from Parse.
        if (string.IsNullOrEmpty(jsonTxt))
        {
            VeDebug.LogWarning("json text is null");
            return new VeMetaTableJson();
        }

        using JsonDocument document = JsonDocument.Parse(jsonTxt);
        JsonElement root = document.RootElement;
        var meta = new VeMetaTableJson
        {
            Version = ParseInt(RequireString(root, "MetaVersion")),
            BuiltNum = ParseInt(RequireString(root, "BuiltNum")),
            BuiltAt = OptionalString(root, "BuiltAt"),
        };
        // Both members must be present even when they hold no files; an empty object satisfies the
        // check.
        DeserializeFileInfo("AssetBundles", meta.JsonInfos, root);
        DeserializeFileInfo("DLCs", meta.DLCInfos, root);
        return meta;
    }

    /// <summary>
    /// Adds to the given dictionary without clearing it. A file name already there, or repeated in
    /// the JSON, ends up with the entry read last. When an entry fails to parse, those before it
    /// remain added.
    /// </summary>
    public static void DeserializeFileInfo(string inKey, Dictionary<string, VeMetaFileInfo> inJsonInfo, JsonElement inServerMetaDict)
    {
        JsonElement files = Require(inServerMetaDict, inKey);
        if (files.ValueKind != JsonValueKind.Object)
            throw new FormatException("Meta member " + inKey + " is not an object.");
        foreach (JsonProperty file in files.EnumerateObject())
        {
            // Crc accepts digits only and must fit 32 bits: "4294967295" passes, while "-1" is a
            // FormatException and "4294967296" an OverflowException. Size may carry a leading
            // sign. The flag's letter case does not matter to bool.Parse.
            inJsonInfo[file.Name] = new VeMetaFileInfo
            {
                Crc = uint.Parse(RequireString(file.Value, "Crc"), NumberStyles.None, CultureInfo.InvariantCulture),
                Size = long.Parse(RequireString(file.Value, "Size"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
                Encrypt = bool.Parse(RequireString(file.Value, "Encrypt")),
                DLC = OptionalString(file.Value, "DLC"),
            };
        }
    }

    private static int ParseInt(string text)
    {
        return int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    private static JsonElement Require(JsonElement element, string name)
    {
        // The kind is tested first because TryGetProperty throws InvalidOperationException on
        // anything but an object; this way both cases give the same FormatException.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out JsonElement value))
            throw new FormatException("Meta member " + name + " is missing.");
        return value;
    }

    private static string RequireString(JsonElement element, string name)
    {
        JsonElement value = Require(element, name);
        if (value.ValueKind != JsonValueKind.String)
            throw new FormatException("Meta member " + name + " is not a string.");
        return value.GetString()!;
    }

    /// <summary>
    /// Optional refers to the value, not the member: a JSON null or a number gives null, but an
    /// absent member still throws.
    /// </summary>
    private static string? OptionalString(JsonElement element, string name)
    {
        JsonElement value = Require(element, name);
        return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
    }
}
