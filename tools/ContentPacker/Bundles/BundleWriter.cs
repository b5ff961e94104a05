/*
 * Packs a bundle's assets into an in-memory zip and computes the checksum and hash of the finished
 * bytes. Pack calls Write, which sorts and validates the assets, writes the index entry first and
 * then one entry per asset. Sorting and a fixed timestamp keep the bytes repeatable for the same
 * key and assets on the same runtime.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace ContentPacker.Bundles;

/// <summary>Writes a bundle file. The output depends only on the assets, so an unchanged bundle keeps its hash and CRC.</summary>
public static class BundleWriter
{
    /// <summary>
    /// Zip entries store a modification time; the current time would change the bytes, and so the
    /// hash, on each run.
    /// </summary>
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static PackedBundle Pack(BundleSource source)
    {
        byte[] data = Write(source.Key, source.Assets);
        // Checksum and hash cover the whole zip file, unlike the per-asset CRCs in the index.
        return new PackedBundle(source.Key, source.LoadType, data, BundleCrc.Calculate(data), Hash(data), 0);
    }

    public static byte[] Write(string key, IEnumerable<BundleAsset> assets)
    {
        // The caller's order has no effect, and the index lists assets in the order of their
        // entries.
        List<BundleAsset> ordered = assets.OrderBy(a => a.Name, StringComparer.Ordinal).ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (BundleAsset asset in ordered)
        {
            if (!IsValidName(asset.Name))
                throw new ArgumentException("Not a valid asset name: \"" + asset.Name + "\"");
            // The comparison is ordinal, so "a.png" and "A.png" count as two assets.
            if (!seen.Add(asset.Name))
                throw new ArgumentException("Asset \"" + asset.Name + "\" appears twice in bundle " + key);
        }
        using var stream = new MemoryStream();
        // The archive writes its central directory when disposed, so this block has to end before
        // ToArray. leaveOpen keeps the stream usable after that.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            AddEntry(zip, BundleFormat.IndexEntryName, IndexJson(key, ordered));
            foreach (BundleAsset asset in ordered)
                AddEntry(zip, asset.Name, asset.Data);
        }
        return stream.ToArray();
    }

    /// <summary>Asset names are relative, '/'-separated and never climb out of the bundle.</summary>
    public static bool IsValidName(string name)
    {
        // The index name is reserved, since an asset using it would collide with the index entry.
        if (string.IsNullOrEmpty(name) || name == BundleFormat.IndexEntryName || name.Contains('\\') || name.StartsWith('/'))
            return false;
        foreach (string segment in name.Split('/'))
        {
            // An empty segment comes from a doubled or trailing slash, as in "a//b" or "a/". The
            // colon rule rejects drive prefixes such as "C:".
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Contains(':'))
                return false;
        }
        return true;
    }

    private static void AddEntry(ZipArchive zip, string name, byte[] data)
    {
        ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        // Has to be set before the entry is opened; a zip in create mode refuses the change once
        // writing has begun.
        entry.LastWriteTime = FixedTime;
        using Stream output = entry.Open();
        output.Write(data, 0, data.Length);
    }

    private static byte[] IndexJson(string key, List<BundleAsset> assets)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending output into the buffer, so the bytes are read
        // only after this block.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            json.WriteStartObject();
            json.WriteString("Bundle", key);
            json.WriteStartArray("Assets");
            foreach (BundleAsset asset in assets)
            {
                json.WriteStartObject();
                json.WriteString("Name", asset.Name);
                json.WriteNumber("Size", asset.Data.LongLength);
                // Uses the plain CRC-32, not the byte-reversed form that Pack computes for the
                // whole file.
                json.WriteNumber("Crc", BundleCrc.Plain(asset.Data));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Keeps the first 16 of the 32 SHA-256 bytes, two lower-case hex digits each, which gives 32
    /// characters.
    /// </summary>
    private static string Hash(byte[] data)
    {
        byte[] digest = SHA256.HashData(data);
        var text = new StringBuilder(32);
        for (int i = 0; i < 16; i++)
            text.Append(digest[i].ToString("x2", CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
