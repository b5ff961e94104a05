using System;
using System.IO;
using System.IO.Hashing;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Hosting;
using LocalServer.Meta;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Features.Images;

/// <summary>
/// "GET /images/{name}": our own pictures from "Seed/Images", with a quoted entity tag of their content and 304
/// for a matching "If-None-Match"; unknown or unsafe names are 404. Once listening, the server's address goes
/// into the image-link rows of the published tables.
/// </summary>
internal sealed class ImagesModule : ILocalServerModule
{
    public const string Route = "/images/";
    public const string Folder = "Images";

    public void Map(WebApplication app, LocalGameServer server)
    {
        var switches = new ImageServeSwitches();
        server.Services[typeof(ImageServeSwitches)] = switches;
        string folder = Path.Combine(server.Options.DataRoot ?? AppContext.BaseDirectory, "Seed", Folder);
        app.MapGet(Route + "{name}", (HttpContext context, string name) => Serve(context, name, folder, switches));
        app.Lifetime.ApplicationStarted.Register(() =>
        {
            string? address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
            if (address != null && server.Services.TryGetValue(typeof(MetaSyncState), out object? state))
                ((MetaSyncState)state).ImageBaseUrl = "http://127.0.0.1:" + new Uri(address).Port;
        });
    }

    private static async Task Serve(HttpContext context, string name, string folder, ImageServeSwitches switches)
    {
        if (switches.DropConnection)
        {
            context.Abort();
            return;
        }
        if (switches.Fail500)
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }
        string? path = PathOf(folder, name);
        if (path == null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        byte[] body = await File.ReadAllBytesAsync(path);
        string tag = "\"" + Convert.ToHexStringLower(XxHash64.Hash(body)) + "\"";
        context.Response.Headers.ETag = tag;
        if (context.Request.Headers.IfNoneMatch.ToString() == tag)
        {
            context.Response.StatusCode = StatusCodes.Status304NotModified;
            return;
        }
        context.Response.ContentType = name.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase) ? "image/jpeg" : "image/png";
        await context.Response.Body.WriteAsync(body);
    }

    /// <summary>A picture of the folder by a plain name of letters, digits, '-', '_' and '.'; none otherwise.</summary>
    public static string? PathOf(string folder, string name)
    {
        if (name.Length == 0 || name.Length > 64 || name.StartsWith('.') || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))
            return null;
        string path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }
}
