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
    private volatile bool published;
    // Set only once the default content is in place, so a request racing the first load waits for it.
    private volatile bool settled;

    /// <summary>
    /// The prefixes that serve the same files besides the root: the entry file's asset URL ("/assets"), its review
    /// URL ("/review/assets") and a failover mirror ("/mirror"). They are mapped when the server starts.
    /// </summary>
    public static IReadOnlyList<string> Mirrors { get; } = new[] { "assets", "review/assets", "mirror" };

    /// <summary>
    /// Where a build keeps the content server's tree, packed at build time beside the binary, so that a build copied
    /// out of the repository still serves its content.
    /// </summary>
    public static readonly string PackedFolder = Path.Combine("content", "Server");

    /// <summary>The content folder packed when nothing was published; none looks beside <see cref="SearchBase"/>.</summary>
    public string? DefaultContentRoot { get; set; }

    /// <summary>The build folder the packed tree and the repository's content are looked for from.</summary>
    public string SearchBase { get; set; } = AppContext.BaseDirectory;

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
        if (settled)
            return;
        lock (publishGate)
        {
            if (settled)
                return;
            try
            {
                if (!published && TryLocate(SearchBase, DefaultContentRoot, out ContentLocation found, out _))
                {
                    if (found.Packed)
                        LoadPacked(found.Folder);
                    else
                        Publish(ContentBundlePacker.Pack(found.Folder));
                }
            }
            finally
            {
                published = true;
                settled = true;
            }
        }
    }

    /// <summary>
    /// Finds the content to serve: the named content folder; else the tree packed beside the build; else the
    /// repository's content folder, in a folder holding Client.sln at or above the build. When none is there the
    /// error names every folder looked in.
    /// </summary>
    public static bool TryLocate(string searchBase, string? named, out ContentLocation location, out string error)
    {
        location = default;
        if (named is not null)
        {
            string full = Path.GetFullPath(named);
            if (Directory.Exists(full))
            {
                location = new ContentLocation(full, false);
                error = "";
                return true;
            }
            error = "the content folder " + full + " does not exist.";
            return false;
        }
        string packed = Path.Combine(Path.GetFullPath(searchBase), PackedFolder);
        if (PackedMeta(packed) is not null)
        {
            location = new ContentLocation(packed, true);
            error = "";
            return true;
        }
        for (var dir = new DirectoryInfo(Path.GetFullPath(searchBase)); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Client.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
            {
                location = new ContentLocation(Path.Combine(dir.FullName, "content"), false);
                error = "";
                return true;
            }
        }
        error = "no game content was found: the build's packed content belongs in " + packed
            + ", and no folder at or above " + Path.GetFullPath(searchBase) + " holds Client.sln and content/. "
            + "Copy the whole build folder, or name the content folder with --content DIR.";
        return false;
    }

    // The tree is written for one content version; it is served for any, as a pack published without one.
    private static string? PackedMeta(string folder)
    {
        if (!Directory.Exists(folder))
            return null;
        return Directory.EnumerateDirectories(folder)
            .Where(d => VersionFolder().IsMatch(Path.GetFileName(d)))
            .Select(d => Path.Combine(d, BundleFormat.MetaFileName))
            .FirstOrDefault(File.Exists);
    }

    private void LoadPacked(string folder)
    {
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".tmp", StringComparison.Ordinal))
                continue;
            string relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            int slash = relative.IndexOf('/');
            if (slash > 0 && VersionFolder().IsMatch(relative[..slash]))
                relative = AnyVersion + relative[slash..];
            files[relative] = File.ReadAllBytes(file);
        }
    }

    [GeneratedRegex("^A[0-9]+$", RegexOptions.CultureInvariant)]
    private static partial Regex VersionFolder();

    [GeneratedRegex("^A[0-9]+/(.+)$", RegexOptions.CultureInvariant)]
    private static partial Regex VersionedPath();
}

/// <summary>A folder of content to serve: source content to pack, or a tree packed at build time.</summary>
public readonly record struct ContentLocation(string Folder, bool Packed);
