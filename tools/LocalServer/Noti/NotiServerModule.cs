using System.IO;
using System.Threading.Tasks;
using LocalServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Noti;

/// <summary>
/// Starts the notification listener at the configured port (a free one for 0) and writes the port it got
/// back into the options, so that the user-login answer names it. In development mode,
/// "POST /_noti/{id}" pushes the request body as the payload of that id.
/// </summary>
internal sealed class NotiServerModule : ILocalServerModule
{
    public void Map(WebApplication app, LocalGameServer server)
    {
        NotiServer noti = NotiServer.Start(server, server.Options.NotiPort);
        server.Options.NotiPort = noti.Port;
        server.Services[typeof(NotiServer)] = noti;
        server.AddOwned(noti);
        if (server.Options.DevelopmentMode)
            app.MapPost("/_noti/{id:int}", (HttpContext context, int id) => PushAsync(context, noti, id));
    }

    private static async Task<IResult> PushAsync(HttpContext context, NotiServer noti, int id)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted);
        if (body.Length > NotiFrame.MaxLength - NotiFrame.IdSize)
            return Results.BadRequest("payload too large");
        int reached = await noti.PushPayloadAsync(id, body.ToArray());
        return Results.Text(reached.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
