/*
 * Answers GET /health with the text "ok" and reads no game state, so it shows only that HTTP is
 * being served.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Hosting;

internal sealed class HealthModule : ILocalServerModule
{
    public void Map(WebApplication app, LocalGameServer server)
    {
        app.MapGet("/health", () => Results.Text("ok"));
    }
}
