using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// An open bundle file: a zip of assets with an index ("_index.json") that lists each asset's size and CRC-32.
/// A file that is not such a zip, or whose index does not match its entries, does not open. Reads are
/// serialised, so loads may run on pool threads.
/// </summary>
public sealed class VeContentBundle : IDisposable
{
    public const string IndexEntryName = "_index.json";

    private readonly object gate = new();
    private readonly Stream stream;
    private readonly ZipArchive archive;
    private readonly Dictionary<string, IndexEntry> assets;
    private readonly Dictionary<string, string> folded;
    private bool disposed;

    private VeContentBundle(string path, string key, Stream stream, ZipArchive archive, Dictionary<string, IndexEntry> assets)
    {
        Path = path;
        Key = key;
        this.stream = stream;
        this.archive = archive;
        this.assets = assets;
        folded = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string name in assets.Keys)
            folded.TryAdd(name, name);
    }

    public string Path { get; }

    /// <summary>The bundle key the index names ("ui", "ui_voice.korean").</summary>
    public string Key { get; }

    public IReadOnlyCollection<string> AssetNames => assets.Keys;

    public bool IsDisposed => disposed;

    private readonly record struct IndexEntry(long Size, uint Crc);

    /// <summary>
    /// Largest asset a bundle may hold. The index and the zip both come from the network; an asset declaring
    /// more is left out of the bundle (logged) rather than allocated.
    /// </summary>
    public static long MaxAssetBytes { get; set; } = 256L * 1024 * 1024;

    /// <summary>Opens the bundle, or gives none with the reason when the file is missing or damaged.</summary>
    public static VeContentBundle? Open(string path, out string error)
    {
        error = "";
        Stream? stream = null;
        ZipArchive? archive = null;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 4096, FileOptions.RandomAccess);
            archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
            ZipArchiveEntry? index = archive.GetEntry(IndexEntryName);
            if (index is null)
                throw new InvalidDataException("no index");
            if (index.Length > 16 * 1024 * 1024)
                throw new InvalidDataException("index too large");
            string key;
            var assets = new Dictionary<string, IndexEntry>(StringComparer.Ordinal);
            using (Stream indexStream = index.Open())
            using (JsonDocument doc = JsonDocument.Parse(indexStream))
            {
                JsonElement root = doc.RootElement;
                key = root.GetProperty("Bundle").GetString() ?? "";
                foreach (JsonElement asset in root.GetProperty("Assets").EnumerateArray())
                {
                    string name = asset.GetProperty("Name").GetString() ?? "";
                    long size = asset.GetProperty("Size").GetInt64();
                    uint crc = asset.GetProperty("Crc").GetUInt32();
                    ZipArchiveEntry? entry = archive.GetEntry(name);
                    if (entry is null || entry.Length != size)
                        throw new InvalidDataException("asset " + name + " does not match the index");
                    if (size < 0 || size > MaxAssetBytes)
                    {
                        VeDebug.LogError("Asset " + name + " in " + path + " declares " + size + " bytes, more than " + MaxAssetBytes + "; left out", "AB");
                        continue;
                    }
                    assets[name] = new IndexEntry(size, crc);
                }
            }
            return new VeContentBundle(path, key, stream, archive, assets);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or JsonException
                                      or KeyNotFoundException or InvalidOperationException or FormatException or NotSupportedException)
        {
            archive?.Dispose();
            stream?.Dispose();
            error = e.Message;
            return null;
        }
    }

    /// <summary>Opens the bundle on a pool thread; the outcome is none when it does not open.</summary>
    public static Task<VeContentBundle?> OpenAsync(string path, CancellationToken token = default)
    {
        return Task.Run(() => Open(path, out _), token);
    }

    public bool Contains(string name) => Resolve(name) is not null;

    /// <summary>The bytes of an asset; none when the bundle lacks it or its bytes fail the index's CRC.</summary>
    public byte[]? ReadAsset(string name)
    {
        string? key = Resolve(name);
        if (key is null)
            return null;
        IndexEntry expected = assets[key];
        byte[] data;
        try
        {
            lock (gate)
            {
                if (disposed)
                    return null;
                ZipArchiveEntry? entry = archive.GetEntry(key);
                if (entry is null)
                    return null;
                data = new byte[expected.Size];
                using Stream input = entry.Open();
                input.ReadExactly(data);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ObjectDisposedException or OverflowException
                                      or OutOfMemoryException or NotSupportedException or ArgumentException)
        {
            // The asset boundary: whatever the bytes do, one asset fails and the loader goes on.
            VeDebug.LogError("Damaged asset " + key + " in " + Path + ": " + e.Message, "AB");
            return null;
        }
        if (Crc32.HashToUInt32(data) != expected.Crc)
        {
            VeDebug.LogError("Damaged asset " + key + " in " + Path, "AB");
            return null;
        }
        return data;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            archive.Dispose();
            stream.Dispose();
        }
    }

    // Asset names match exactly first, then ignoring case, as paths typed by hand often differ in case.
    private string? Resolve(string name)
    {
        if (assets.ContainsKey(name))
            return name;
        return folded.TryGetValue(name, out string? actual) ? actual : null;
    }
}
