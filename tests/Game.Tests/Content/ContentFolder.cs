using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Game.Tests.Content;

/// <summary>
/// A content folder seen as the bundles the packer makes of it: an asset path ("UI/Icon/Item_Mat.png") names
/// its bundle by the text before the first '/' in any case (a top folder, or a folder below "Ondemand") and the
/// file inside it by the rest, case for case, as a bundle reads it.
/// </summary>
public sealed class ContentFolder
{
    private readonly Dictionary<string, string> bundles = new(StringComparer.Ordinal);

    public ContentFolder(string root)
    {
        Root = Path.GetFullPath(root);
        foreach (string dir in Directory.EnumerateDirectories(Root))
        {
            string name = Path.GetFileName(dir);
            if (name.StartsWith('.') || name == "tables")
                continue;
            if (name == "Ondemand")
            {
                foreach (string pack in Directory.EnumerateDirectories(dir))
                    bundles[Path.GetFileName(pack).ToLowerInvariant()] = pack;
                continue;
            }
            bundles[name.ToLowerInvariant()] = dir;
        }
    }

    public string Root { get; }

    public string TablesFolder => Path.Combine(Root, "tables", "Set");

    /// <summary>The file an asset path with its extension names, or null when its bundle is not in the folder.</summary>
    public string? FileOf(string assetPath)
    {
        if (assetPath.Contains("..", StringComparison.Ordinal) || assetPath.Contains('\\'))
            return null;
        int slash = assetPath.IndexOf('/');
        if (slash <= 0 || !bundles.TryGetValue(assetPath.Substring(0, slash).ToLowerInvariant(), out string? dir))
            return null;
        return Path.Combine(dir, assetPath.Substring(slash + 1));
    }

    public bool Exists(string assetPath)
    {
        string? file = FileOf(assetPath);
        return file != null && File.Exists(file) && CaseMatches(file);
    }

    public byte[]? Read(string assetPath) => Exists(assetPath) ? File.ReadAllBytes(FileOf(assetPath)!) : null;

    /// <summary>Every template of the folder by its asset path (the bundle in the case the code names it).</summary>
    public IEnumerable<string> TemplatePaths()
    {
        foreach ((string key, string dir) in bundles.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            if (key is "anim" or "sound")
                continue;
            string head = key switch { "ui" => "UI", "builtin" => "Builtin", _ => Path.GetFileName(dir) };
            foreach (string file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                string name = Path.GetRelativePath(dir, file).Replace(Path.DirectorySeparatorChar, '/');
                if (name.EndsWith(".skel.json", StringComparison.Ordinal) || name.EndsWith(".clip.json", StringComparison.Ordinal)
                    || name.EndsWith(".sprite.json", StringComparison.Ordinal) || name.EndsWith(".atlas.json", StringComparison.Ordinal))
                    continue;
                yield return head + "/" + name.Substring(0, name.Length - ".json".Length);
            }
        }
    }

    private static bool CaseMatches(string file)
    {
        // The file system may fold case; a bundle does not.
        string? dir = Path.GetDirectoryName(file);
        return dir != null && Directory.EnumerateFileSystemEntries(dir).Any(e => string.Equals(e, file, StringComparison.Ordinal));
    }
}
