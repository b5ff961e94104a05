using System;
using System.IO;
using System.Text.Json;

namespace Game;

/// <summary>
/// The secrets of the table machinery: the key text of the local table store and the password of the
/// table bundle. They come from "settings.json" beside the executable (development values shared with the
/// local server) and may be overridden by environment variables; their values are never logged.
/// </summary>
public sealed class VeTableSettings
{
    public const string FileName = "settings.json";
    public const string StoreKeyName = "TableStoreKey";
    public const string BundlePasswordName = "TableBundlePassword";
    public const string StoreKeyVariable = "VORN_TABLE_STORE_KEY";
    public const string BundlePasswordVariable = "VORN_TABLE_BUNDLE_PASSWORD";

    private static VeTableSettings? s_Current;

    public string StoreKey { get; }

    public string BundlePassword { get; }

    public VeTableSettings(string storeKey, string bundlePassword)
    {
        StoreKey = storeKey;
        BundlePassword = bundlePassword;
    }

    /// <summary>Read once from the executable's folder; tests replace it.</summary>
    public static VeTableSettings Current
    {
        get => s_Current ??= Load(AppContext.BaseDirectory);
        set => s_Current = value;
    }

    public static VeTableSettings Load(string directory)
    {
        string fileKey = "";
        string filePassword = "";
        string path = Path.Combine(directory, FileName);
        try
        {
            if (File.Exists(path))
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
                fileKey = ReadString(document.RootElement, StoreKeyName);
                filePassword = ReadString(document.RootElement, BundlePasswordName);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            VeDebug.LogError("Table settings unreadable: " + path);
        }

        string storeKey = Override(StoreKeyVariable, fileKey);
        string bundlePassword = Override(BundlePasswordVariable, filePassword);
        if (storeKey.Length == 0)
            VeDebug.LogError("Table settings: " + StoreKeyName + " is not set");
        if (bundlePassword.Length == 0)
            VeDebug.LogError("Table settings: " + BundlePasswordName + " is not set");
        return new VeTableSettings(storeKey, bundlePassword);
    }

    private static string ReadString(JsonElement root, string name)
    {
        return root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out JsonElement value)
            && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
    }

    private static string Override(string variable, string fileValue)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(value) ? fileValue : value;
    }

    public override string ToString()
    {
        return nameof(VeTableSettings);
    }
}
