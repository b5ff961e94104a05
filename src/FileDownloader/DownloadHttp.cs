using System;
using System.Net.Http;

namespace Tandrel.FileDownloader;

/// <summary>The one HTTP client of the library; connections are pooled across requests.</summary>
internal static class DownloadHttp
{
    public static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(15),
        AutomaticDecompression = System.Net.DecompressionMethods.None,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>A transfer that receives nothing for this long counts as a network failure.</summary>
    public static TimeSpan IdleTimeout { get; set; } = TimeSpan.FromSeconds(30);
}
