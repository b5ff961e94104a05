/*
 * Loads two secrets from a JSON file in the given folder and lets environment variables replace
 * them. For each value a non-empty variable wins, then the file, then an empty string. A missing
 * file or member is therefore no error in Load, while a file that is not valid JSON makes it
 * throw.
 */
using System;
using System.IO;
using System.Text.Json;

namespace ContentPacker.Tables;

/// <summary>
/// The table secrets the server side shares with the client: read from the client's "settings.json"
/// (same keys, same environment overrides). Values are never logged.
/// </summary>
public sealed class TablePackerSettings
{
    public const string FileName = "settings.json";
    public const string StoreKeyVariable = "VORN_TABLE_STORE_KEY";
    public const string BundlePasswordVariable = "VORN_TABLE_BUNDLE_PASSWORD";

    public TablePackerSettings(string storeKey, string bundlePassword)
    {
        StoreKey = storeKey;
        BundlePassword = bundlePassword;
    }

    public string StoreKey { get; }

    public string BundlePassword { get; }

    public static TablePackerSettings Load(string directory)
    {
        string key = "";
        string password = "";
        string path = Path.Combine(directory, FileName);
        if (File.Exists(path))
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            key = Read(document.RootElement, "TableStoreKey");
            password = Read(document.RootElement, "TableBundlePassword");
        }
        return new TablePackerSettings(Override(StoreKeyVariable, key), Override(BundlePasswordVariable, password));
    }

    private static string Read(JsonElement root, string name)
    {
        // The root's kind is tested first because TryGetProperty throws on anything but an object.
        // A member that is not a string reads as empty.
        return root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out JsonElement value)
            && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
    }

    private static string Override(string variable, string value)
    {
        string? set = Environment.GetEnvironmentVariable(variable);
        // A variable set to an empty text counts as not set and leaves the file's value in force.
        return string.IsNullOrEmpty(set) ? value : set;
    }

    public override string ToString()
    {
        return nameof(TablePackerSettings);
    }
}
