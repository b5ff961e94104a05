using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Game.Tests.Asset.Images;

/// <summary>
/// An in-process stand-in for an image host: named bodies with entity tags, 304 for a matching tag, 404 for
/// unknown names, and switches for a 500 and a dropped connection. Answers wait until released when held.
/// </summary>
public sealed class FakeImageServer : HttpMessageHandler
{
    public Dictionary<string, (byte[] Body, string ETag)> Images { get; } = new();

    public List<(string Path, string? IfNoneMatch)> Requests { get; } = new();

    public bool Fail500 { get; set; }

    public bool Drop { get; set; }

    /// <summary>When set, answers wait for <see cref="Release"/>.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public void Release() => Gate?.TrySetResult();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string path = request.RequestUri!.AbsolutePath;
        string? tag = request.Headers.TryGetValues("If-None-Match", out IEnumerable<string>? values) ? string.Join(",", values) : null;
        Requests.Add((path, tag));
        if (Gate != null)
            await Gate.Task;
        if (Drop)
            throw new HttpRequestException("connection dropped");
        if (Fail500)
            return new HttpResponseMessage(HttpStatusCode.InternalServerError);
        string name = path[(path.LastIndexOf('/') + 1)..];
        if (!Images.TryGetValue(name, out (byte[] Body, string ETag) image))
            return new HttpResponseMessage(HttpStatusCode.NotFound);
        string quoted = image.ETag.Length == 0 ? "" : "\"" + image.ETag + "\"";
        if (tag != null && tag == quoted)
        {
            var notModified = new HttpResponseMessage(HttpStatusCode.NotModified);
            notModified.Headers.TryAddWithoutValidation("ETag", quoted);
            return notModified;
        }
        var ok = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(image.Body) };
        if (quoted.Length > 0)
            ok.Headers.TryAddWithoutValidation("ETag", quoted);
        return ok;
    }
}
