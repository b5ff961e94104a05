using System;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Game;

public static class WebRequestExtensions
{
    /// <summary>
    /// Sends the request and reads its whole answer. A signalled token aborts the request and ends the task
    /// as cancelled (never as success), so callers map it to their cancel codes; other failures end it with
    /// that failure.
    /// </summary>
    public static async Task<HttpResponseMessage> SendAsync(this HttpRequestMessage request, HttpClient client, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(client);
        cancellationToken.ThrowIfCancellationRequested();
        return await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancellationToken).ConfigureAwait(false);
    }
}
