/*
 * Builds the indented JSON text of one bundle list in memory, keeping the bundles in the order
 * given.
 */
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;

namespace ContentPacker.Bundles;

/// <summary>Writes a bundle list: "BuildNo", "Path", "MetaVersion" and one "AssetBundles" member per bundle.</summary>
public static class MetaListWriter
{
    public static string Write(int buildNo, string path, IEnumerable<PackedBundle> bundles)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("BuildNo", buildNo);
            json.WriteString("Path", path);
            json.WriteString("MetaVersion", BundleFormat.MetaVersion);
            json.WriteStartObject("AssetBundles");
            foreach (PackedBundle bundle in bundles)
            {
                // The key becomes the member name, and the writer does not check for duplicates,
                // so the caller must pass unique keys.
                json.WriteStartObject(bundle.Key);
                // The load type is stored as its number, so renumbering BundleLoadType changes
                // what a written list means to its reader.
                json.WriteNumber("ldType", (int)bundle.LoadType);
                json.WriteString("hash", bundle.Hash);
                json.WriteNumber("crc", bundle.Crc);
                json.WriteNumber("size", bundle.Size);
                json.WriteNumber("deps", bundle.Dependencies);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // Read only after the inner using block, because disposing the JSON writer flushes its
        // last bytes into the buffer.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
