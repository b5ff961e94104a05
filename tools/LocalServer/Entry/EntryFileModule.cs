using System;
using System.Threading.Tasks;
using LocalServer.Api;
using LocalServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Entry;

/// <summary>
/// Serves the entry file "E-Android.json" at the root and under "/entry/" (the desktop build's entry folder),
/// and lets the game API answer under the entry URL's path segment (and its review twin) as it does at the root.
/// </summary>
internal sealed class EntryFileModule : ILocalServerModule
{
    public const string FileName = "E-Android.json";

    public void Map(WebApplication app, LocalGameServer server)
    {
        if (!server.Services.ContainsKey(typeof(EntryFileState)))
            server.Services[typeof(EntryFileState)] = new EntryFileState();
        var state = server.GetService<EntryFileState>();

        IResult Serve()
        {
            if (state.StatusCode != StatusCodes.Status200OK)
                return Results.StatusCode(state.StatusCode);
            return Results.Text(state.Build(server.BaseUrl), "application/json");
        }

        app.MapGet("/" + FileName, Serve);
        app.MapGet("/entry/" + FileName, Serve);

        Task ForwardToApi(HttpContext context, string className)
        {
            if (server.Services.TryGetValue(typeof(GameApi), out object? api))
                return ((GameApi)api).HandleAsync(context, className);
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }

        app.MapPost(state.ApiPath + "/{className}", ForwardToApi);
        app.MapPost("/review" + state.ApiPath + "/{className}", ForwardToApi);
    }
}
