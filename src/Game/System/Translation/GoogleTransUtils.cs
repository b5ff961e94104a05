using System;
using System.Collections;
using System.Collections.Generic;
using System.Net.Http;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;

namespace GoogleTrans;

/// <summary>
/// Sends one chat text to the machine-translation service as a form POST and hands the translation, or the
/// text itself when none came back, to a callback. Failures are silent by design: the reader keeps the original.
/// </summary>
public sealed class GoogleTransUtils
{
    public const string endpointUri = "/language/translate/v2";

    private static readonly object s_Lock = new();
    private static GoogleTransUtils? s_Instance;
    private static readonly HttpClient s_Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>The characters URL encoding leaves as they are, by RFC number.</summary>
    public static readonly IReadOnlyDictionary<int, string> UnreservedChars = new Dictionary<int, string>
    {
        [3986] = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_.~",
        [1738] = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_.",
    };

    private static readonly string Rfc3986Chars = UnreservedChars[3986];
    private static readonly string ValidPathChars = ComputeValidPathChars();

    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(60);

    private GoogleTransUtils()
    {
    }

    public static GoogleTransUtils Instance
    {
        get
        {
            lock (s_Lock)
                return s_Instance ??= new GoogleTransUtils();
        }
    }

    /// <summary>The full endpoint address of the settings; empty when none is set.</summary>
    public string postUrl => VeTranslationSettings.Current.Endpoint;

    public string endpointHost => Uri.TryCreate(postUrl, UriKind.Absolute, out Uri? uri) ? uri.Host : "";

    /// <summary>A routine for the frame loop; the source language is not sent.</summary>
    public IEnumerator Translate(string? sourceText, string? sourceLanguage, string? targetLanguage, Action<string>? callback)
    {
        string source = sourceText ?? "";
        string result = source;
        VeTranslationSettings settings = VeTranslationSettings.Current;
        if (settings.ApiKey.Length > 0 && settings.TryGetEndpoint(out Uri? endpoint))
        {
            using var cancel = new CancellationTokenSource(RequestTimeout);
            Task<string?> request = PostAsync(endpoint!, BuildBody(source, targetLanguage ?? "", settings.ApiKey), cancel.Token);
            try
            {
                yield return request;
            }
            finally
            {
                // Stopped early: the request goes with the routine.
                if (!request.IsCompleted)
                    cancel.Cancel();
            }
            if (request.IsCompletedSuccessfully && request.Result != null)
                result = ReadTranslation(request.Result) ?? source;
        }
        callback?.Invoke(result);
    }

    /// <summary>The form body: fields sorted by name, every present value percent-encoded.</summary>
    public static string BuildBody(string text, string target, string key)
    {
        var fields = new SortedDictionary<string, string?>(StringComparer.Ordinal)
        {
            ["target"] = target,
            ["model"] = "nmt",
            ["q"] = text,
            ["key"] = key,
        };
        var builder = new StringBuilder();
        foreach (KeyValuePair<string, string?> field in fields)
        {
            if (field.Value == null)
                continue;
            if (builder.Length > 0)
                builder.Append('&');
            builder.Append(UrlEncode(field.Key, false)).Append('=').Append(UrlEncode(field.Value, false));
        }
        return builder.ToString();
    }

    private static async Task<string?> PostAsync(Uri endpoint, string body, CancellationToken cancellationToken)
    {
        try
        {
            using var content = new StringContent(body, Encoding.UTF8);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using HttpResponseMessage response = await s_Http.PostAsync(endpoint, content, cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return null;
            return await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or System.IO.IOException)
        {
            return null;
        }
    }

    /// <summary>data.translations[0].translatedText, or none.</summary>
    public static string? ReadTranslation(string body)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            JsonElement root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("data", out JsonElement data) && data.ValueKind == JsonValueKind.Object
                && data.TryGetProperty("translations", out JsonElement list) && list.ValueKind == JsonValueKind.Array
                && list.GetArrayLength() > 0 && list[0].ValueKind == JsonValueKind.Object
                && list[0].TryGetProperty("translatedText", out JsonElement translated) && translated.ValueKind == JsonValueKind.String)
                return translated.GetString();
        }
        catch (JsonException)
        {
        }
        return null;
    }

    /// <summary>Percent-encoding by RFC 3986 of the UTF-8 bytes; with <paramref name="path"/> the valid path characters stay too.</summary>
    public static string UrlEncode(string? data, bool path)
    {
        if (string.IsNullOrEmpty(data))
            return "";
        var builder = new StringBuilder(data.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(data))
        {
            char c = (char)b;
            if (b < 0x80 && (Rfc3986Chars.IndexOf(c) >= 0 || (path && ValidPathChars.IndexOf(c) >= 0)))
                builder.Append(c);
            else
                builder.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }

    public static string SignAndBase64Encode(string data, string key)
    {
        using var hmac = new HMACSHA256(Encoding.UTF8.GetBytes(key));
        return Convert.ToBase64String(hmac.ComputeHash(Encoding.UTF8.GetBytes(data)));
    }

    private static string ComputeValidPathChars()
    {
        var builder = new StringBuilder();
        foreach (char c in "/:'()!*[]")
        {
            string one = c.ToString();
#pragma warning disable SYSLIB0013 // the path rule is defined by this escaping
            if (Uri.EscapeUriString(one) == one)
#pragma warning restore SYSLIB0013
                builder.Append(c);
        }
        return builder.ToString();
    }
}
