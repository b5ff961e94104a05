using LocalServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Api;

/// <summary>Maps the game API; its state is the server's <see cref="GameApi"/> service.</summary>
internal sealed class GameApiModule : ILocalServerModule
{
    public void Map(WebApplication app, LocalGameServer server)
    {
        var api = new GameApi(server, SamplePlayer.Load(server.Options.DataRoot ?? System.AppContext.BaseDirectory));
        if (server.Options.NotiPort > 0)
            api.Player.Login.noti_server_port = server.Options.NotiPort;
        server.Services[typeof(GameApi)] = api;
        app.MapPost("/{className}", (HttpContext context, string className) => api.HandleAsync(context, className));
    }
}
