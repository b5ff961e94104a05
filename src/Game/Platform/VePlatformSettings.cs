/*
 * Loads the guest-token secret once, on the first read of Current, and keeps it for
 * VeDesktopPlatformService to sign member ids with.
 */
using System;
using System.IO;
using System.Text.Json;

namespace Game;

/// <summary>
/// The desktop platform stand-in's secret, the key of its guest tokens: from "settings.json" beside the
/// executable, overridden by an environment variable. The local server reads the same key. Never logged.
/// </summary>
public sealed class VePlatformSettings
{
    public const string FileName = "settings.json";
    public const string GuestSecretName = "GuestTokenSecret";
    public const string GuestSecretVariable = "VORN_GUEST_TOKEN_SECRET";

    private static VePlatformSettings? s_Current;

    public VePlatformSettings(string guestTokenSecret)
    {
        GuestTokenSecret = guestTokenSecret ?? "";
    }

    public string GuestTokenSecret { get; }

    public static VePlatformSettings Current
    {
        // Later changes to the file or the variable are not seen unless Current is assigned again.
        get => s_Current ??= Load(AppContext.BaseDirectory);
        set => s_Current = value;
    }

    /// <summary>
    /// A non-empty variable beats the file: "a" in the file and "b" in the variable give "b". With
    /// neither, the secret is empty.
    /// </summary>
    public static VePlatformSettings Load(string directory)
    {
        string secret = "";
        string path = Path.Combine(directory, FileName);
        try
        {
            if (File.Exists(path))
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
                // The object test must come first, as TryGetProperty throws on other kinds, and
                // the catch below doesn't cover that exception.
                if (document.RootElement.ValueKind == JsonValueKind.Object
                    && document.RootElement.TryGetProperty(GuestSecretName, out JsonElement value)
                    && value.ValueKind == JsonValueKind.String)
                    secret = value.GetString() ?? "";
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Logs the path alone and goes on, so the variable can still supply the secret.
            VeDebug.LogWarning("Platform settings unreadable: " + path);
        }
        string? set = Environment.GetEnvironmentVariable(GuestSecretVariable);
        return new VePlatformSettings(string.IsNullOrEmpty(set) ? secret : set);
    }

    public override string ToString() => nameof(VePlatformSettings);
}
