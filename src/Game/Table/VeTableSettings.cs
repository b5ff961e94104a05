using System;

namespace Game;

/// <summary>
/// The secrets of the table machinery: the key text of the local table store and the password of the
/// table bundle. They come from "settings.json" beside the executable (development values shared with the
/// local server) and may be overridden by environment variables; their values are never logged.
/// </summary>
public sealed class VeTableSettings
{
    public const string FileName = VeSettingsFile.FileName;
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
        VeSettingsFile file = VeSettingsFile.Load(directory, "Table");
        string storeKey = file.GetString(StoreKeyName, StoreKeyVariable);
        string bundlePassword = file.GetString(BundlePasswordName, BundlePasswordVariable);
        if (storeKey.Length == 0)
            VeDebug.LogError("Table settings: " + StoreKeyName + " is not set");
        if (bundlePassword.Length == 0)
            VeDebug.LogError("Table settings: " + BundlePasswordName + " is not set");
        return new VeTableSettings(storeKey, bundlePassword);
    }

    public override string ToString()
    {
        return nameof(VeTableSettings);
    }
}
