using System;
using System.Threading.Tasks;
using LocalServer.Api;
using LocalServer.Hosting;

namespace Game.Tests.Net;

/// <summary>One local server on a free loopback port for the tests of a class.</summary>
public sealed class LocalServerFixture : IDisposable
{
    public LocalServerFixture()
    {
        Server = Task.Run(() => LocalGameServer.StartAsync()).GetAwaiter().GetResult();
        Api = Server.GetService<GameApi>();
    }

    public LocalGameServer Server { get; }

    public GameApi Api { get; }

    public void Dispose()
    {
        Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
    }
}
