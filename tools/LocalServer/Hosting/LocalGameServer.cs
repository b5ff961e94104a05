using System;
using System.IO;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace LocalServer.Hosting;

/// <summary>
/// A game server on loopback: Kestrel for the HTTP services and, through its modules, the
/// notification listener. Started in-process by the run command and by integration tests.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    private readonly WebApplication m_app;
    private readonly List<IAsyncDisposable> m_owned = new();

    private LocalGameServer(WebApplication app, LocalServerOptions options)
    {
        m_app = app;
        Options = options;
    }

    public LocalServerOptions Options { get; }

    /// <summary>"http://127.0.0.1:PORT" without a trailing slash.</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>
    /// Fires when the host is told to stop: the host's own signal handling (SIGINT, SIGTERM) takes the signal
    /// and stops the host, so a process waiting on anything else would never end.
    /// </summary>
    public System.Threading.CancellationToken Stopping => m_app.Lifetime.ApplicationStopping;

    public int HttpPort { get; private set; }

    public RequestJournal Journal { get; } = new();

    /// <summary>Shared state of the modules (sample world, scripted answers), by type.</summary>
    public Dictionary<Type, object> Services { get; } = new();

    public T GetService<T>() where T : class => (T)Services[typeof(T)];

    public void AddOwned(IAsyncDisposable owned) => m_owned.Add(owned);

    public static async Task<LocalGameServer> StartAsync(LocalServerOptions? options = null, CancellationToken cancellationToken = default)
    {
        options ??= new LocalServerOptions();
        options.DataRoot ??= AppContext.BaseDirectory;

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = options.DataRoot,
            EnvironmentName = options.DevelopmentMode ? "Development" : "Production",
        });
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.HttpPort));

        var app = builder.Build();
        var server = new LocalGameServer(app, options);
        server.Journal.Enabled = options.Journals;
        app.Use(async (context, next) =>
        {
            if (server.Journal.Enabled)
                server.Journal.Add(context.Request.Method + " " + context.Request.Path.Value);
            await next(context);
        });

        try
        {
            if (options.RequireContent && !Assets.LocalAssetStore.TryLocate(options.DataRoot, options.ContentFolder, out _, out string missing))
                throw new DirectoryNotFoundException(missing);
            foreach (var module in LocalServerModules.CreateBuiltIn())
                module.Map(app, server);
            foreach (var module in options.ExtraModules)
                module.Map(app, server);
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            // A world file that is refused (or any failed module) must not leave a listener behind.
            await server.DisposeOwnedAsync();
            await app.DisposeAsync();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.HttpPort = new Uri(address).Port;
        server.BaseUrl = "http://127.0.0.1:" + server.HttpPort;
        return server;
    }

    private async Task DisposeOwnedAsync()
    {
        for (int i = m_owned.Count - 1; i >= 0; i--)
        {
            try { await m_owned[i].DisposeAsync(); }
            catch (ObjectDisposedException) { }
        }
        m_owned.Clear();
    }

    /// <summary>A free TCP port on loopback, for listeners started beside Kestrel.</summary>
    public static int FindFreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        await DisposeOwnedAsync();
        await m_app.StopAsync();
        await m_app.DisposeAsync();
    }
}
