using System;
using System.Threading.Tasks;
using LocalServer.Api;
using LocalServer.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>
/// One local server for the tests of a class that each play a fresh guest to the lobby and look only at that
/// guest's own screens: starting a server (its world seed and tables) for each took a second of every such test.
/// Only the first guest on a server plays the seeded sample player itself (his name, his guild, his arena place);
/// the later ones play copies of his progress, so a test that needs the sample player himself starts its own.
/// </summary>
public sealed class LobbyServer : IDisposable
{
    // Started and stopped off the test thread: the engine host's own context on it runs nothing once the host is gone.
    public LocalGameServer Server { get; } = Task.Run(() => TitleWorld.StartServer()).GetAwaiter().GetResult();

    /// <summary>
    /// A new device on the shared server; its journal, the requests the game API received and its scripted answers
    /// start empty, so that what a test reads or scripts is its own run's.
    /// </summary>
    public TitleWorld Start()
    {
        Server.Journal.Clear();
        Server.GetService<GameApi>().Reset();
        return TitleWorld.Start(sharedServer: Server);
    }

    public void Dispose() => Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
}
