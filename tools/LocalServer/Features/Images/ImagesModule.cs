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
/// into the image-link rows of the published tables. A festival banner drawn for each season ("name-winter.png"
/// beside "name.png") is served in the season of the world's clock, so a December world shows no spring festival.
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
        app.MapGet(Route + "{name}", (HttpContext context, string name) => Serve(context, name, folder, switches, Today(server)));
        app.Lifetime.ApplicationStarted.Register(() =>
        {
            string? address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
            if (address != null && server.Services.TryGetValue(typeof(MetaSyncState), out object? state))
                ((MetaSyncState)state).ImageBaseUrl = "http://127.0.0.1:" + new Uri(address).Port;
        });
    }

    private static DateTimeOffset Today(LocalGameServer server) =>
        server.Services.TryGetValue(typeof(World.GameWorld), out object? world) ? ((World.GameWorld)world).Clock.Now : DateTimeOffset.UtcNow;

    /// <summary>The season of a month on the calendar (December to February is winter); spring is the plain picture.</summary>
    public static string? SeasonOf(int month) => month switch
    {
        >= 3 and <= 5 => null,
        >= 6 and <= 8 => "summer",
        >= 9 and <= 11 => "autumn",
        _ => "winter",
    };

    /// <summary>The season's own picture of a plain name where one is drawn; the plain one otherwise.</summary>
    public static string? SeasonalPathOf(string folder, string name, DateTimeOffset now)
    {
        string? plain = PathOf(folder, name);
        if (plain == null || SeasonOf(now.Month) is not { } season)
            return plain;
        return PathOf(folder, Path.GetFileNameWithoutExtension(name) + "-" + season + Path.GetExtension(name)) ?? plain;
    }

    private static async Task Serve(HttpContext context, string name, string folder, ImageServeSwitches switches, DateTimeOffset now)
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
        string? path = SeasonalPathOf(folder, name, now);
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
