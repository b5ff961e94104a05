using LocalServer.Hosting;
using LocalServer.Meta;
using LocalServer.World;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Api;

/// <summary>Opens the world and maps the game API; its state is the server's <see cref="GameApi"/> service.</summary>
internal sealed class GameApiModule : ILocalServerModule
{
    public void Map(WebApplication app, LocalGameServer server)
    {
        string dataRoot = server.Options.DataRoot ?? System.AppContext.BaseDirectory;
        if (!server.Services.ContainsKey(typeof(MetaSyncState)))
            server.Services[typeof(MetaSyncState)] = new MetaSyncState();
        var tables = server.GetService<MetaSyncState>();
        GameWorld world = GameWorld.Open(server.Options.WorldFile, dataRoot, server.Options.Clock, () => tables.GetTables(dataRoot),
            server.Options.RandomSeed, server.Options.FreshWorld);
        // Moved after the world took its start, so that the world stands that far into its own calendar.
        if (server.Options.ClockOffset > System.TimeSpan.Zero)
        {
            world.Clock.Advance(server.Options.ClockOffset);
            world.CarrySeenTimesForward(server.Options.ClockOffset);
        }
        // The dated rows follow the world's calendar from the world's own start; the version follows them.
        tables.UseWorld(world.Start, () => world.Clock.Now);
        WorldRotations.Follow(world, tables.Calendar);
        var api = new GameApi(server, world);
        server.AddOwned(api);
        server.Services[typeof(GameApi)] = api;
        server.Services[typeof(GameWorld)] = world;
        app.MapPost("/{className}", (HttpContext context, string className) => api.HandleAsync(context, className));
    }

}
