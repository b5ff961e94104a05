using System;
using System.IO;
using System.Text.Json;

namespace Game;

/// <summary>
/// The API client's limits. The attempt time-out may be set in "settings.json" beside the executable under
/// "ApiAttemptTimeoutSeconds"; the defaults stand when it is absent or unusable.
/// </summary>
public sealed class ZNApiSettings
{
    public const string FileName = "settings.json";
    public const string AttemptTimeoutKey = "ApiAttemptTimeoutSeconds";
    public const float DefaultAttemptTimeoutInSec = 30f;
    public const int DefaultMaxPlainBodyLength = 64 * 1024 * 1024;

    private static ZNApiSettings? s_Current;

    /// <summary>Unscaled seconds after which an attempt without an answer counts as a transport failure.</summary>
    public float AttemptTimeoutInSec { get; init; } = DefaultAttemptTimeoutInSec;

    /// <summary>Largest plain length a compressed body may announce.</summary>
    public int MaxPlainBodyLength { get; init; } = DefaultMaxPlainBodyLength;

    /// <summary>Read once from the executable's folder; tests replace it.</summary>
    public static ZNApiSettings Current
    {
        get => s_Current ??= Load(AppContext.BaseDirectory);
        set => s_Current = value;
    }

    public static ZNApiSettings Load(string directory)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            if (!File.Exists(path))
                return new ZNApiSettings();
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(AttemptTimeoutKey, out JsonElement value)
                && value.ValueKind == JsonValueKind.Number
                && value.TryGetSingle(out float seconds)
                && float.IsFinite(seconds) && seconds > 0f)
            {
                return new ZNApiSettings { AttemptTimeoutInSec = seconds };
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("API settings unreadable: " + e.Message, ZNApiServer.Tag);
        }
        return new ZNApiSettings();
    }
}
