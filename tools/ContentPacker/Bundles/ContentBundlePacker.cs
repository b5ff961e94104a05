/*
 * Packs bundle sources into a ContentPack and writes it to disk in two layouts: one flat folder
 * with the built-in bundles and their list, and a versioned tree for the content server. Both Pack
 * overloads end in the one that takes sources, which packs and sorts them; ContentPack then builds
 * the lists. The write methods only read the pack, so either can run alone or before the other.
 * Each file passes through WriteIfChanged.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;

namespace ContentPacker.Bundles;

/// <summary>Packs content into bundles and writes them where the application and the content server expect them.</summary>
public static class ContentBundlePacker
{
    /// <summary>
    /// Invariant formatting keeps the folder name the same under any culture: build 12 gives "B12".
    /// </summary>
    public static string PathFor(int buildNo) => "B" + buildNo.ToString(CultureInfo.InvariantCulture);

    public static ContentPack Pack(string contentRoot, int buildNo = 1)
    {
        return Pack(BundleLayout.Scan(contentRoot), buildNo);
    }

    public static ContentPack Pack(IEnumerable<BundleSource> sources, int buildNo = 1)
    {
        // Ordinal order by key keeps the list order independent of the scan order and the culture.
        // ToList packs each source once, although ContentPack goes over the bundles several times.
        var packed = sources.Select(BundleWriter.Pack).OrderBy(b => b.Key, StringComparer.Ordinal).ToList();
        return new ContentPack(buildNo, PathFor(buildNo), packed);
    }

    /// <summary>The application's read-only "ABs" folder: "Meta.Builtin.json" and the bundles it carries.</summary>
    public static void WriteBuiltin(ContentPack pack, string abFolder)
    {
        Directory.CreateDirectory(abFolder);
        foreach (PackedBundle bundle in pack.Builtin)
            WriteIfChanged(Path.Combine(abFolder, bundle.FileName), bundle.Data);
        WriteIfChanged(Path.Combine(abFolder, BundleFormat.MetaBuiltinFileName), Encoding.UTF8.GetBytes(pack.MetaBuiltin));
        // Deletes bundle files that an earlier pack left here and this one no longer carries;
        // files with another extension are not touched.
        foreach (string stale in Directory.EnumerateFiles(abFolder, "*" + BundleFormat.Extension))
        {
            string name = Path.GetFileName(stale);
            if (!pack.Builtin.Any(b => b.FileName == name))
                File.Delete(stale);
        }
    }

    /// <summary>
    /// The content server's tree below its platform folder: "A&lt;version&gt;/Meta.json", "A&lt;version&gt;/Meta.Ondemand.json",
    /// "A&lt;version&gt;/&lt;Path&gt;/&lt;bundle&gt;.ab" and "Ondemand/&lt;bundle&gt;.ab", as relative paths with their bytes.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, byte[]>> ServerFiles(ContentPack pack, string version)
    {
        string folder = "A" + version;
        yield return new(folder + "/" + BundleFormat.MetaFileName, Encoding.UTF8.GetBytes(pack.MetaMain));
        yield return new(folder + "/" + BundleFormat.MetaOndemandFileName, Encoding.UTF8.GetBytes(pack.MetaOndemand));
        foreach (PackedBundle bundle in pack.Main)
            yield return new(folder + "/" + pack.Path + "/" + bundle.FileName, bundle.Data);
        // These paths carry no version, so server trees of different versions under one platform
        // folder share the on-demand bundles.
        foreach (PackedBundle bundle in pack.Ondemand)
            yield return new(BundleFormat.OndemandFolder + "/" + bundle.FileName, bundle.Data);
    }

    public static void WriteServer(ContentPack pack, string platformFolder, string version)
    {
        foreach (KeyValuePair<string, byte[]> file in ServerFiles(pack, version))
        {
            string path = Path.Combine(platformFolder, file.Key.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WriteIfChanged(path, file.Value);
        }
    }

    // Unchanged files keep their time stamps, so incremental builds stay incremental.
    private static void WriteIfChanged(string path, byte[] data)
    {
        // The length check comes first so that the old bytes are read only when the sizes match.
        if (File.Exists(path) && new FileInfo(path).Length == data.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(data))
            return;
        // The bytes go to a neighbouring file and are then moved over the target, so a write that
        // stops half-way leaves the previous file in place.
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, data);
        File.Move(temp, path, overwrite: true);
    }
}
