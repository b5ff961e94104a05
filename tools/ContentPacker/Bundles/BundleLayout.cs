/*
 * Turns a content folder into a sorted list of bundles with their load types and asset bytes. Scan
 * reads the load type overrides first, then walks the top-level folders and sends each to its
 * bundle through Get, which creates a bundle on first use. AddTree fills a bundle from a folder
 * tree, while string tables are added directly. Names beginning with a dot are skipped for folders
 * and inside the trees. Folders and files are visited in ordinal order, so the result does not
 * depend on how the file system lists them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;

namespace ContentPacker.Bundles;

/// <summary>
/// Which files of the content folder go into which bundle. Each top-level folder is a bundle named by the
/// folder in lower case ("UI" gives "ui", "UI_Voice.Korean" the variant bundle "ui_voice.korean"); every folder
/// below "Ondemand" is an on-demand bundle; the built-in string tables in "tables" go to "builtin" under "Table/".
/// "bundles.json" in the content folder may set load types: { "LoadTypes": { "ui": 2 } }.
/// </summary>
public static class BundleLayout
{
    public const string BuiltinKey = "builtin";
    public const string TableKey = "table";
    public const string LayoutFileName = "bundles.json";
    private const string TablesFolder = "tables";

    public static List<BundleSource> Scan(string contentRoot)
    {
        var root = new DirectoryInfo(contentRoot);
        if (!root.Exists)
            throw new DirectoryNotFoundException("No content folder at " + contentRoot);
        // Must come before the walk, because Get fixes a bundle's load type when it creates it.
        Dictionary<string, BundleLoadType> overrides = ReadOverrides(Path.Combine(root.FullName, LayoutFileName));
        var bundles = new Dictionary<string, BundleSource>(StringComparer.Ordinal);

        foreach (DirectoryInfo dir in root.EnumerateDirectories().OrderBy(d => d.Name, StringComparer.Ordinal))
        {
            if (IsHidden(dir.Name))
                continue;
            // The match is case-sensitive: a folder named "Tables" would become an ordinary bundle
            // with the key "tables".
            if (dir.Name == TablesFolder)
            {
                // Takes only .json files directly in the folder. Get is called per file, so an
                // empty folder creates no builtin bundle.
                foreach (FileInfo file in dir.EnumerateFiles("*.json").OrderBy(f => f.Name, StringComparer.Ordinal))
                    Get(bundles, BuiltinKey, overrides).Assets.Add(new BundleAsset("Table/" + file.Name, File.ReadAllBytes(file.FullName)));
                continue;
            }
            if (dir.Name == BundleFormat.OndemandFolder)
            {
                foreach (DirectoryInfo pack in dir.EnumerateDirectories().OrderBy(d => d.Name, StringComparer.Ordinal))
                {
                    if (!IsHidden(pack.Name))
                        AddTree(Get(bundles, pack.Name.ToLowerInvariant(), overrides, BundleLoadType.UpdatableOnDemand), pack);
                }
                continue;
            }
            AddTree(Get(bundles, dir.Name.ToLowerInvariant(), overrides), dir);
        }
        // Makes sure the table bundle is in the result, with no assets if no folder supplied any.
        Get(bundles, TableKey, overrides);
        // Sorted again because keys are lower case and folder names need not be: "UI" comes before
        // "atlas" in ordinal order, but "ui" comes after it.
        return bundles.Values.OrderBy(b => b.Key, StringComparer.Ordinal).ToList();
    }

    public static BundleLoadType DefaultLoadType(string key)
    {
        return key switch
        {
            BuiltinKey => BundleLoadType.BuiltinNonUpdatable,
            TableKey => BundleLoadType.BuiltinUpdatable,
            _ => BundleLoadType.Updatable,
        };
    }

    /// <summary>
    /// Finds or creates the bundle for a key. For a new one an override wins over the forced type,
    /// which wins over the default: an on-demand pack gets UpdatableOnDemand unless bundles.json
    /// names it. For an existing key the forced type is ignored, and folders whose names differ
    /// only in case share one bundle.
    /// </summary>
    private static BundleSource Get(Dictionary<string, BundleSource> bundles, string key, Dictionary<string, BundleLoadType> overrides, BundleLoadType? forced = null)
    {
        if (!bundles.TryGetValue(key, out BundleSource? bundle))
        {
            BundleLoadType type = overrides.TryGetValue(key, out BundleLoadType set) ? set : forced ?? DefaultLoadType(key);
            bundle = new BundleSource(key, type);
            bundles.Add(key, bundle);
        }
        return bundle;
    }

    private static void AddTree(BundleSource bundle, DirectoryInfo dir)
    {
        foreach (FileInfo file in dir.EnumerateFiles("*", SearchOption.AllDirectories).OrderBy(f => f.FullName, StringComparer.Ordinal))
        {
            // Names are relative to the bundle's folder and keep their case: UI/Icons/a.png
            // becomes "Icons/a.png" in bundle "ui".
            string name = Path.GetRelativePath(dir.FullName, file.FullName).Replace(Path.DirectorySeparatorChar, '/');
            // Tests each segment, so a dot folder at any depth hides everything beneath it.
            if (name.Split('/').Any(IsHidden))
                continue;
            bundle.Assets.Add(new BundleAsset(name, File.ReadAllBytes(file.FullName)));
        }
    }

    private static bool IsHidden(string name) => name.StartsWith('.');

    /// <summary>
    /// Returns an empty map when the file is missing or has no "LoadTypes" object, which leaves
    /// each bundle on its forced or default type.
    /// </summary>
    private static Dictionary<string, BundleLoadType> ReadOverrides(string path)
    {
        var result = new Dictionary<string, BundleLoadType>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return result;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        // The kind is checked first because TryGetProperty throws on a root that is not an object.
        if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("LoadTypes", out JsonElement types) && types.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty p in types.EnumerateObject())
            {
                // Only the declared values 1, 2, 4 and 8 pass; 3 stops the scan instead of being
                // read as a combination. Keys are lowered to match those Scan uses, and a later
                // duplicate replaces an earlier one.
                if (p.Value.TryGetInt32(out int value) && Enum.IsDefined(typeof(BundleLoadType), value))
                    result[p.Name.ToLowerInvariant()] = (BundleLoadType)value;
                else
                    throw new InvalidDataException("Unknown load type for bundle " + p.Name + " in " + path);
            }
        }
        return result;
    }
}
