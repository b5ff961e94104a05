using System;
using System.Net;

namespace GoogleTrans;

/// <summary>
/// The translation service's address and API key: from "settings.json" beside the executable, overridden by
/// environment variables. The key is a secret: it is sent only in request bodies and never logged.
/// </summary>
public sealed class VeTranslationSettings
{
    public const string FileName = Game.VeSettingsFile.FileName;
    public const string EndpointName = "TranslationEndpoint";
    public const string ApiKeyName = "TranslationApiKey";
    public const string EndpointVariable = "VORN_TRANSLATION_ENDPOINT";
    public const string ApiKeyVariable = "VORN_TRANSLATION_API_KEY";

    private static VeTranslationSettings? s_Current;

    public VeTranslationSettings(string endpoint, string apiKey)
    {
        Endpoint = endpoint;
        ApiKey = apiKey;
    }

    /// <summary>The full address of the translation endpoint; empty when the build has none.</summary>
    public string Endpoint { get; }

    public string ApiKey { get; }

    public static VeTranslationSettings Current
    {
        get => s_Current ??= Load(AppContext.BaseDirectory);
        set => s_Current = value;
    }

    public static VeTranslationSettings Load(string directory)
    {
        Game.VeSettingsFile file = Game.VeSettingsFile.Load(directory, "Translation");
        return new VeTranslationSettings(file.GetString(EndpointName, EndpointVariable), file.GetString(ApiKeyName, ApiKeyVariable));
    }

    /// <summary>The endpoint as an address fit for the key: https, or plain http to a loopback address only.</summary>
    public bool TryGetEndpoint(out Uri? uri)
    {
        uri = null;
        if (!Uri.TryCreate(Endpoint, UriKind.Absolute, out Uri? parsed))
            return false;
        bool loopback = parsed.IsLoopback || (IPAddress.TryParse(parsed.Host, out IPAddress? address) && IPAddress.IsLoopback(address));
        if (parsed.Scheme != Uri.UriSchemeHttps && !(parsed.Scheme == Uri.UriSchemeHttp && loopback))
            return false;
        uri = parsed;
        return true;
    }

    public override string ToString() => nameof(VeTranslationSettings);
}
