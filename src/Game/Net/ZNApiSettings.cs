using System;

namespace Game;

/// <summary>
/// The API client's limits. The attempt time-out may be set in "settings.json" beside the executable under
/// "ApiAttemptTimeoutSeconds"; the defaults stand when it is absent or unusable.
/// </summary>
public sealed class ZNApiSettings
{
    public const string FileName = VeSettingsFile.FileName;
    public const string AttemptTimeoutKey = "ApiAttemptTimeoutSeconds";
    public const float DefaultAttemptTimeoutInSec = 30f;
    public const int DefaultMaxPlainBodyLength = 64 * 1024 * 1024;
    public const long DefaultMaxBodyLength = 32 * 1024 * 1024;

    private static ZNApiSettings? s_Current;

    /// <summary>Unscaled seconds after which an attempt without an answer counts as a transport failure.</summary>
    public float AttemptTimeoutInSec { get; init; } = DefaultAttemptTimeoutInSec;

    /// <summary>Largest plain length a compressed body may announce.</summary>
    public int MaxPlainBodyLength { get; init; } = DefaultMaxPlainBodyLength;

    /// <summary>Largest answer body read off the wire, compressed or plain; a longer one fails the send.</summary>
    public long MaxBodyLength { get; init; } = DefaultMaxBodyLength;

    /// <summary>Read once from the executable's folder; tests replace it.</summary>
    public static ZNApiSettings Current
    {
        get => s_Current ??= Load(AppContext.BaseDirectory);
        set => s_Current = value;
    }

    public static ZNApiSettings Load(string directory)
    {
        float? seconds = VeSettingsFile.Load(directory, "API").GetPositiveFloat(AttemptTimeoutKey);
        return seconds is float set ? new ZNApiSettings { AttemptTimeoutInSec = set } : new ZNApiSettings();
    }
}
