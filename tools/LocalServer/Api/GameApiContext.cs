using System;
using System.Collections.Generic;
using LocalServer.Hosting;

namespace LocalServer.Api;

/// <summary>What a handler sees besides its request: the server, the sample player and the request's headers.</summary>
public sealed class GameApiContext
{
    public GameApiContext(LocalGameServer server, SamplePlayer player, IReadOnlyDictionary<string, string> headers)
    {
        Server = server;
        Player = player;
        Headers = headers;
    }

    public LocalGameServer Server { get; }

    public SamplePlayer Player { get; }

    public IReadOnlyDictionary<string, string> Headers { get; }
}
