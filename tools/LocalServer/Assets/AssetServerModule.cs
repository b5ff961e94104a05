/*
 * Serves content files over GET from a LocalAssetStore shared through the server's services. Map
 * finds or creates the store, points it at the content and adds one route for the root and one per
 * mirror. Serve counts each request, offers it to the store's Intercept, and falls back to the
 * stored files when that gives no answer.
 */
using System;
using System.Threading.Tasks;
using LocalServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Assets;

/// <summary>
/// The content server: "/Android/A&lt;version&gt;/Meta.json", ".../Meta.Ondemand.json", ".../&lt;Path&gt;/&lt;bundle&gt;.ab" and
/// "/Android/Ondemand/&lt;bundle&gt;.ab", at the root and below each mirror prefix (the entry file's asset URL is "/assets").
/// </summary>
internal sealed class AssetServerModule : ILocalServerModule
{
    public void Map(WebApplication app, LocalGameServer server)
    {
        // A store registered beforehand is kept, along with anything already published to it or
        // set on it.
        if (!server.Services.TryGetValue(typeof(LocalAssetStore), out object? existing) || existing is not LocalAssetStore store)
        {
            store = new LocalAssetStore();
            server.Services[typeof(LocalAssetStore)] = store;
        }
        store.SearchBase = server.Options.DataRoot ?? AppContext.BaseDirectory;
        if (server.Options.ContentFolder is { } named)
            store.DefaultContentRoot = named;
        app.MapGet("/" + LocalAssetStore.PlatformFolder + "/{**path}", (HttpContext context, string? path) => Serve(context, store, "", path));
        foreach (string mirror in LocalAssetStore.Mirrors)
            app.MapGet("/" + mirror + "/" + LocalAssetStore.PlatformFolder + "/{**path}", (HttpContext context, string? path) => Serve(context, store, mirror, path));
    }

    private static async Task<IResult> Serve(HttpContext context, LocalAssetStore store, string mirror, string? path)
    {
        path ??= "";
        // Counted before the lookup, so the first request reports 1 and missing files count too;
        // mirrors share one count per path.
        int count = store.Count(path);
        AssetServeAnswer? answer = store.Intercept?.Invoke(new AssetServeRequest(mirror, path, count));
        if (answer is null)
            return store.TryGet(path, out byte[] data) ? Results.Bytes(data, "application/octet-stream") : Results.NotFound();
        context.Response.StatusCode = answer.Status;
        if (answer.Body is not { } body)
            return Results.Empty;
        context.Response.ContentType = "application/octet-stream";
        // The full length is declared even when fewer bytes follow, so the client can tell that a
        // dropped body is incomplete.
        context.Response.ContentLength = body.Length;
        // For a 1000-byte body, a drop after 400 sends 400 bytes, and one after 5000 sends all
        // 1000.
        int length = answer.DropAfterBytes is int drop ? Math.Clamp(drop, 0, body.Length) : body.Length;
        await context.Response.Body.WriteAsync(body.AsMemory(0, length));
        if (answer.DropAfterBytes is not null)
        {
            // Flushed first, because Abort could discard bytes still buffered.
            await context.Response.Body.FlushAsync();
            context.Abort();
        }
        return Results.Empty;
    }
}
