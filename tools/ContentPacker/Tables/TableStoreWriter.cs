/*
 * Fills a folder with the encrypted tables and the bundle info, then adds an encrypted meta file
 * that describes them. The meta is built from the files on disk and not from the set, so Write
 * must store everything else first. BuildMeta lists the folder as it stands, including matching
 * files that this call of Write did not put there.
 */
using System;
using System.Globalization;
using System.IO;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;

namespace ContentPacker.Tables;

/// <summary>
/// Writes a table set as the client's local table store after a sync: every table encrypted as
/// "&lt;name&gt;.json", the bundle info as received, and the encrypted meta file "Meta.Table.json".
/// </summary>
public static class TableStoreWriter
{
    public const string MetaFileName = "Meta.Table.json";
    public const string BundleInfoFileName = "_bundleInfo.json";

    public static void Write(TableSet set, string storeRoot, string keyText, int version, string bundleInfo)
    {
        Directory.CreateDirectory(storeRoot);
        var utf8 = new UTF8Encoding(false);
        foreach (var table in set.Tables)
            WriteReplacing(Path.Combine(storeRoot, table.Key + ".json"), utf8.GetBytes(TableStoreCipher.Encrypt(table.Value, keyText)));
        WriteReplacing(Path.Combine(storeRoot, BundleInfoFileName), utf8.GetBytes(bundleInfo));

        string meta = BuildMeta(storeRoot, version);
        WriteReplacing(Path.Combine(storeRoot, MetaFileName), utf8.GetBytes(TableStoreCipher.Encrypt(meta, keyText)));
    }

    /// <summary>The plain meta JSON over the ".json" files of the folder, as the client lists them.</summary>
    public static string BuildMeta(string storeRoot, int version)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("MetaVersion", version.ToString(CultureInfo.InvariantCulture));
            writer.WriteString("BuiltNum", "0");
            // Local time to the second, so the meta text differs between runs even when the tables
            // do not.
            writer.WriteString("BuiltAt", DateTime.Now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
            writer.WriteStartObject("AssetBundles");
            foreach (string path in Directory.GetFiles(storeRoot))
            {
                string name = Path.GetFileName(path);
                // The meta file cannot list its own checksum, and one from an earlier write may
                // still be in the folder, so it is skipped by name.
                if (path.Contains(".meta", StringComparison.Ordinal) || !path.Contains(".json", StringComparison.Ordinal) || name == MetaFileName)
                    continue;
                // Checksum and size are taken from the bytes as stored, so for a table they
                // describe the encrypted text and not its JSON.
                byte[] data = File.ReadAllBytes(path);
                writer.WriteStartObject(name);
                writer.WriteString("Encrypt", "True");
                writer.WriteString("Crc", Crc32.HashToUInt32(data).ToString(CultureInfo.InvariantCulture));
                // Numbers are written as JSON strings in invariant digits: a file of 1500 bytes
                // gets "1500".
                writer.WriteString("Size", data.LongLength.ToString(CultureInfo.InvariantCulture));
                writer.WriteString("DLC", "");
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteStartObject("DLCs");
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteReplacing(string path, byte[] data)
    {
        // Writing beside the target and moving the result over it means a reader finds the old
        // file or the new one, not a half-written one.
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, data);
        File.Move(temp, path, overwrite: true);
    }
}
