using System;
using LocalServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Entry;

/// <summary>Serves the entry file "E-Android.json" at the root and under "/entry/" (the desktop build's entry folder).</summary>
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
    }
}
