using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using ContentPacker.Bundles;

namespace LocalServer.Assets;

/// <summary>
/// The content server's files below its platform folder ("Android"): bundle lists and bundles by relative
/// path. Until something is published it packs the repository's content folder on first use, served for any
/// content version. Tests publish their own packs and script answers through <see cref="Intercept"/>.
/// </summary>
public sealed partial class LocalAssetStore
{
    public const string PlatformFolder = "Android";
    private const string AnyVersion = "A*";

    private readonly ConcurrentDictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly object publishGate = new();
    private bool published;

    /// <summary>
    /// The prefixes that serve the same files besides the root: the entry file's asset URL ("/assets"), its review
    /// URL ("/review/assets") and a failover mirror ("/mirror"). They are mapped when the server starts.
    /// </summary>
    public static IReadOnlyList<string> Mirrors { get; } = new[] { "assets", "review/assets", "mirror" };

    /// <summary>The content folder packed when nothing was published; none searches upward for the repository's.</summary>
    public string? DefaultContentRoot { get; set; }

    /// <summary>Called for every request before the stored files; a non-null answer replaces them.</summary>
    public Func<AssetServeRequest, AssetServeAnswer?>? Intercept { get; set; }

    /// <summary>Serves the pack under "A&lt;version&gt;" (any version when none is given), replacing what was there.</summary>
    public void Publish(ContentPack pack, string? version = null)
    {
        lock (publishGate)
        {
            string folder = version is null ? "*" : version;
            foreach (string key in files.Keys.Where(k => k.StartsWith("A" + folder + "/", StringComparison.Ordinal) || k.StartsWith(BundleFormat.OndemandFolder + "/", StringComparison.Ordinal)).ToList())
                files.TryRemove(key, out _);
            foreach (KeyValuePair<string, byte[]> file in ContentBundlePacker.ServerFiles(pack, folder))
                files[file.Key] = file.Value;
            published = true;
        }
    }

    public void Put(string path, byte[] data)
    {
        files[path] = data;
        published = true;
    }

    public bool Remove(string path) => files.TryRemove(path, out _);

    /// <summary>The bytes served for the path, or none.</summary>
    public byte[]? Get(string path) => TryGet(path, out byte[] data) ? data : null;

    public IReadOnlyCollection<string> Paths => files.Keys.ToList();

    /// <summary>How many times the path was asked for, through any mirror.</summary>
    public int RequestCount(string path) => counts.TryGetValue(path, out int n) ? n : 0;

    public int TotalRequests(Func<string, bool> match) => counts.Where(c => match(c.Key)).Sum(c => c.Value);

    public void ResetCounts() => counts.Clear();

    internal int Count(string path) => counts.AddOrUpdate(path, 1, static (_, n) => n + 1);

    internal bool TryGet(string path, out byte[] data)
    {
        EnsureDefault();
        if (files.TryGetValue(path, out data!))
            return true;
        Match versioned = VersionedPath().Match(path);
        return versioned.Success && files.TryGetValue(AnyVersion + "/" + versioned.Groups[1].Value, out data!);
    }

    private void EnsureDefault()
    {
        if (published)
            return;
        lock (publishGate)
        {
            if (published)
                return;
            published = true;
            string? root = DefaultContentRoot ?? FindRepositoryContent();
            if (root != null && Directory.Exists(root))
                Publish(ContentBundlePacker.Pack(root));
        }
    }

    private static string? FindRepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Client.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        }
        return null;
    }

    [GeneratedRegex("^A[0-9]+/(.+)$", RegexOptions.CultureInvariant)]
    private static partial Regex VersionedPath();
}
