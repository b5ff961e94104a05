/*
 * Turns the JSON text of a bundle list into VeAssetBundleInfo entries, keeping those that match
 * the caller's load-type mask and active variants. ProcessMetaData checks the document from the
 * outside in, then gathers entries in a local list that is copied to the caller's only once the
 * whole loop has run. A structural or number error rejects the entire list, while an unsuitable
 * name or a negative size costs just that entry. The class holds no state: results leave through
 * the list, the path and the return value.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;

namespace Game;

/// <summary>Reads bundle lists: "Path", "MetaVersion" and the "AssetBundles" entries that pass the mask and the variants.</summary>
public static class VeAssetBundleMeta
{
    /// <summary>
    /// Fills <paramref name="list"/>; false for text that is not a well-formed list (the reason goes to the log).
    /// Entries whose key is not a plain file name are refused one by one.
    /// </summary>
    public static bool ProcessMetaData(string text, List<VeAssetBundleInfo> list, int mask, string[] variants, out string path)
    {
        list.Clear();
        path = "";
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("not a JSON object");
            if (!root.TryGetProperty("Path", out JsonElement pathElement) || pathElement.ValueKind != JsonValueKind.String)
                return Fail("no \"Path\"");
            string subFolder = pathElement.GetString() ?? "";
            if (!VeBundleNames.IsSafeSubFolder(subFolder))
                return Fail("refused \"Path\" " + subFolder);
            // From here on the path is set, so a later failure has to empty it again, through
            // FailWithPath or the catch block.
            path = subFolder;
            // A missing or different version still returns true, with the path set and the list
            // empty, so true alone does not mean that entries were read.
            if (!root.TryGetProperty("MetaVersion", out JsonElement version) || Text(version) != VeAssetBundleManager.SupportedMetaVersion)
                return true;
            if (!root.TryGetProperty("AssetBundles", out JsonElement bundles) || bundles.ValueKind != JsonValueKind.Object)
                return FailWithPath(ref path, "no \"AssetBundles\" object");
            var entries = new List<VeAssetBundleInfo>();
            foreach (JsonProperty member in bundles.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Object)
                    return FailWithPath(ref path, "entry " + member.Name + " is not an object");
                // The numbers are parsed before the name, mask and variant checks, so one bad
                // value, such as a crc of 4294967296 that overflows uint, rejects the whole list
                // even if its entry would have been skipped.
                var info = new VeAssetBundleInfo
                {
                    filename = member.Name + VeAssetBundleInfo.Extension,
                    loadType = int.Parse(Required(member.Value, "ldType"), NumberStyles.Integer, CultureInfo.InvariantCulture),
                    hash = Required(member.Value, "hash"),
                    crc = uint.Parse(Required(member.Value, "crc"), NumberStyles.Integer, CultureInfo.InvariantCulture),
                    size = long.Parse(Required(member.Value, "size"), NumberStyles.Integer, CultureInfo.InvariantCulture),
                    dependencyCount = member.Value.TryGetProperty("deps", out JsonElement deps)
                        ? int.Parse(Text(deps), NumberStyles.Integer, CultureInfo.InvariantCulture)
                        : 0,
                };
                // A leading dot is refused as well because VeBundleNames.KeyOf cuts at the first
                // dot and would give ".x" an empty key.
                if (!VeBundleNames.IsPlainFileName(member.Name) || member.Name.StartsWith('.') || info.size < 0)
                {
                    VeDebug.LogError("Refused bundle entry : " + member.Name, "AB");
                    continue;
                }
                // Load types are tested as bits: a mask of 6 keeps 2 and 4 but drops 1, and a load
                // type of 0 never passes.
                if ((mask & info.loadType) == 0)
                    continue;
                // Entries without a variant pass regardless; with no active variants, those that
                // have one are dropped.
                if (info.Variant.Length > 0 && !HasVariant(variants, info.Variant))
                    continue;
                entries.Add(info);
            }
            list.AddRange(entries);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or KeyNotFoundException or InvalidOperationException)
        {
            list.Clear();
            path = "";
            return Fail(e.Message);
        }
    }

    private static bool HasVariant(string[] variants, string variant)
    {
        foreach (string active in variants)
        {
            if (VeBundleNames.EqualsIgnoreCase(active, variant))
                return true;
        }
        return false;
    }

    private static string Required(JsonElement entry, string key)
    {
        if (!entry.TryGetProperty(key, out JsonElement value))
            throw new KeyNotFoundException("missing \"" + key + "\"");
        return Text(value);
    }

    // Numbers and strings compare by their text, so 2 and "2" are the same value.
    private static string Text(JsonElement value)
    {
        // Raw text keeps the number's spelling, so 2.0 does not equal "2" and fails integer
        // parsing. Other kinds, null included, throw into ProcessMetaData's catch.
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetRawText(),
            _ => throw new FormatException("a value is neither a number nor a string"),
        };
    }

    private static bool Fail(string reason)
    {
        VeDebug.LogError("Invalid bundle list: " + reason, "AB");
        return false;
    }

    private static bool FailWithPath(ref string path, string reason)
    {
        path = "";
        return Fail(reason);
    }
}
