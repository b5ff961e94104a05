using System;

namespace Game;

/// <summary>The game API's addresses: https only, except the loopback addresses of a local server.</summary>
public static class ZNApiEndpoint
{
    public static bool IsAllowed(string? entryUrl)
    {
        if (string.IsNullOrEmpty(entryUrl) || !Uri.TryCreate(entryUrl, UriKind.Absolute, out Uri? uri))
            return false;
        if (uri.Scheme == Uri.UriSchemeHttps)
            return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    /// <summary>The entry URL without its trailing slashes, one "/", and the request's class name.</summary>
    public static string Combine(string serverHost, string requestName)
    {
        return serverHost.TrimEnd('/') + "/" + requestName;
    }
}
