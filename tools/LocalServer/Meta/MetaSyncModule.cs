/*
 * Serves the table bundle over HTTP. A request is read up to a size limit, its bundle_info is
 * compared with the state's current one, and the answer is either headers alone or headers with
 * the zip. MetaSyncState is shared through the server's Services; it supplies the bundle and
 * version, records what clients sent, and can override the password, body, headers or result, or
 * hold the answer back.
 */
using System;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using ContentPacker.Tables;
using LocalServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace LocalServer.Meta;

/// <summary>
/// "POST /metasync/sync": answers "already latest" (18) when the client's bundle info is the current one,
/// else success (1) with the table bundle, a password-protected zip built by the shared packer.
/// </summary>
internal sealed class MetaSyncModule : ILocalServerModule
{
    public const string Path = "/metasync/sync";
    public const string VersionHeader = "Vorn-Meta-Bundle-Version";
    public const string ResultHeader = "Vorn-Result";
    public const int Success = 1;
    public const int AlreadyLatest = 18;

    /// <summary>
    /// 1,048,576 bytes; a body of exactly this size is still accepted.
    /// </summary>
    private const int MaxRequestBytes = 1 << 20;

    public void Map(WebApplication app, LocalGameServer server)
    {
        // A state already registered is kept, so its settings survive; otherwise the new one is
        // registered where other code can reach it through GetService.
        if (!server.Services.ContainsKey(typeof(MetaSyncState)))
            server.Services[typeof(MetaSyncState)] = new MetaSyncState();
        var state = server.GetService<MetaSyncState>();
        string dataRoot = server.Options.DataRoot ?? AppContext.BaseDirectory;
        state.UseDataRoot(dataRoot);

        app.MapPost(Path, async (HttpContext context) =>
        {
            if (state.NeverAnswer)
            {
                var lifetime = context.RequestServices.GetRequiredService<IHostApplicationLifetime>();
                // The wait ends when the client leaves or the host stops; without the second token
                // a held request would stand in the way of shutdown.
                using var held = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
                try
                {
                    await Task.Delay(Timeout.Infinite, held.Token);
                }
                catch (OperationCanceledException)
                {
                }
                return;
            }

            string? bundleInfo = await ReadBundleInfo(context.Request);
            if (bundleInfo == null)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }
            // Only readable requests are recorded, including those that then fail for lack of a
            // password.
            state.ReceivedBundleInfos.Enqueue(bundleInfo);

            string password = state.Password ?? TablePackerSettings.Load(dataRoot).BundlePassword;
            if (password.Length == 0)
            {
                // Never publish the tables without their protection.
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return;
            }

            bool latest = bundleInfo == state.BundleInfo;
            // A client that is up to date gets an empty body even when BundleOverride is set;
            // otherwise the override goes before the built bundle.
            byte[] body = latest ? Array.Empty<byte>() : state.BundleOverride ?? state.GetBundle(dataRoot, password);
            context.Response.Headers[VersionHeader] = state.VersionHeaderOverride ?? state.Version.ToString(CultureInfo.InvariantCulture);
            if (!state.OmitResultHeader)
                context.Response.Headers[ResultHeader] = state.ResultOverride ?? ResultText(latest ? AlreadyLatest : Success, state.ResultAsNumber);
            if (body.Length > 0)
            {
                // Atomic because requests can run at the same time. It counts before the write, so
                // a transfer the client breaks off is counted too.
                Interlocked.Increment(ref state.BundlesSent);
                context.Response.ContentType = "application/zip";
                context.Response.ContentLength = body.Length;
                await context.Response.Body.WriteAsync(body, context.RequestAborted);
            }
        });
    }

    /// <summary>
    /// Gives the result as digits or as its name; any code other than AlreadyLatest is named as
    /// success.
    /// </summary>
    private static string ResultText(int code, bool asNumber)
    {
        if (asNumber)
            return code.ToString(CultureInfo.InvariantCulture);
        return code == AlreadyLatest ? "ZNR_ALREADY_LATEST_META_BUNDLE" : "ZNR_SUCCESS";
    }

    /// <summary>
    /// Returns null, which the caller answers with 400, for a body that is too large, is not JSON,
    /// or has no string bundle_info in a root object.
    /// </summary>
    private static async Task<string?> ReadBundleInfo(HttpRequest request)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
        {
            // Checked before the write, so the buffer never grows past the limit, whatever length
            // the client declared.
            if (buffer.Length + read > MaxRequestBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(buffer.ToArray());
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("bundle_info", out JsonElement info)
                && info.ValueKind == JsonValueKind.String ? info.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
