using System;
using System.IO;
using System.Text.Json;

namespace LocalServer.World;

/// <summary>
/// The sample world's secret: the key of the guest tokens, read from the client's "settings.json" (same key,
/// same environment override) so that the desktop stand-in and the server agree. Never logged.
/// </summary>
public sealed class WorldSettings
{
    public const string FileName = "settings.json";
    public const string GuestSecretName = "GuestTokenSecret";
    public const string GuestSecretVariable = "VORN_GUEST_TOKEN_SECRET";

    public WorldSettings(string guestTokenSecret)
    {
        GuestTokenSecret = guestTokenSecret;
    }

    public string GuestTokenSecret { get; }

    public static WorldSettings Load(string directory)
    {
        string secret = "";
        string path = Path.Combine(directory, FileName);
        try
        {
            if (File.Exists(path))
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
                if (document.RootElement.ValueKind == JsonValueKind.Object
                    && document.RootElement.TryGetProperty(GuestSecretName, out JsonElement value)
                    && value.ValueKind == JsonValueKind.String)
                    secret = value.GetString() ?? "";
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("[LocalServer] Unreadable settings " + path);
        }
        string? set = Environment.GetEnvironmentVariable(GuestSecretVariable);
        return new WorldSettings(string.IsNullOrEmpty(set) ? secret : set);
    }

    public override string ToString() => nameof(WorldSettings);
}
