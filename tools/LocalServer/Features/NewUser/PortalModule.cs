using System;
using System.Net;
using System.Text.Json;
using LocalServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Features.NewUser;

/// <summary>
/// The partner portal's login page that the entry file's "MorvikUrl" names: a form that takes a partner id
/// and answers with the page message the client's web view relays.
/// </summary>
public sealed class PortalModule : ILocalServerModule
{
    public const string Path = "/morvik/login";
    public const int MaxIdLength = 128;

    public void Map(WebApplication app, LocalGameServer server)
    {
        app.MapGet(Path, () => Results.Content(Page, "text/html; charset=utf-8"));
        app.MapPost(Path, async (HttpRequest request) =>
        {
            if (!request.HasFormContentType)
                return Results.BadRequest("form expected");
            IFormCollection form = await request.ReadFormAsync();
            string id = form["id"].ToString().Trim();
            string? message = LoginMessage(id);
            return message == null ? Results.BadRequest("bad id") : Results.Text(message, "text/plain; charset=utf-8");
        });
    }

    /// <summary>The page message for a typed id; none for an empty, over-long or control-character id.</summary>
    public static string? LoginMessage(string id)
    {
        if (id.Length == 0 || id.Length > MaxIdLength)
            return null;
        foreach (char c in id)
        {
            if (char.IsControl(c))
                return null;
        }
        return "loginSuccess:" + JsonSerializer.Serialize(new { kelId = id });
    }

    private const string Page = "<!doctype html><html><body><h1>Partner login</h1>"
        + "<form method=\"post\"><input name=\"id\" maxlength=\"128\"><button>Login</button></form></body></html>";
}
