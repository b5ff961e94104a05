/*
 * Finds the ad SDK's app key and keeps it in a static field. The first read of AppKey calls Load
 * on the executable's folder; later reads reuse that result, even an empty one, until the setter
 * replaces it. VeRewardedAdAdapter passes the key to the SDK's Init.
 */
using System;
using System.IO;
using System.Text.Json;

namespace Game;

/// <summary>The ad SDK's app key: "AdAppKey" in "settings.json" beside the executable, or VORN_AD_APP_KEY. Never logged.</summary>
public static class VeAdSettings
{
    public const string KeyName = "AdAppKey";
    public const string KeyVariable = "VORN_AD_APP_KEY";

    private static string? s_AppKey;

    public static string AppKey
    {
        get => s_AppKey ??= Load(AppContext.BaseDirectory);
        set => s_AppKey = value;
    }

    public static string Load(string directory)
    {
        // A non-empty variable wins, and the settings file is then not opened at all.
        string? fromEnvironment = Environment.GetEnvironmentVariable(KeyVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return fromEnvironment;
        string path = Path.Combine(directory, VePlatformSettings.FileName);
        try
        {
            if (!File.Exists(path))
                return "";
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            // A missing property or a value that is not a JSON string counts as no key.
            return document.RootElement.TryGetProperty(KeyName, out JsonElement key) && key.ValueKind == JsonValueKind.String ? key.GetString() ?? "" : "";
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("The ad settings could not be read: " + e.GetType().Name);
            return "";
        }
    }
}
