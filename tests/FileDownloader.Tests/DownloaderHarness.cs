/*
 * Sets up and drives everything one downloader test needs. StartAsync creates the engine host,
 * initializes the static downloader if needed, starts the server and creates the target folder
 * below the host's persistent folder. Tests then publish content and call Download, which goes
 * through Run and steps frames until the request ends. Dispose the harness after each test,
 * because it also clears the static checksum hook.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Engine.Hosting;
using Engine.Platform;
using Engine.Threading;
using LocalServer.Assets;
using LocalServer.Hosting;

namespace Tandrel.FileDownloader.Tests;

/// <summary>A headless engine, the local content server and a scratch target folder for one test.</summary>
internal sealed class DownloaderHarness : IAsyncDisposable
{
    private readonly List<string> log = new();

    private DownloaderHarness(HeadlessHost host, LocalGameServer server, string target)
    {
        Host = host;
        Server = server;
        TargetPath = target;
        Log.Received += (message, _, _) =>
        {
            // LogLines copies the list under the same lock, so a message logged from another
            // thread cannot disturb the copy.
            lock (log)
                log.Add(message);
        };
    }

    public HeadlessHost Host { get; }

    public LocalGameServer Server { get; }

    public LocalAssetStore Store => Server.GetService<LocalAssetStore>();

    public string TargetPath { get; }

    /// <summary>The content root of the server's main folder ("http://127.0.0.1:N/Android").</summary>
    public string BaseUrl => Server.BaseUrl + "/Android";

    /// <summary>
    /// A second address for the same store: a file published once is served here too, and
    /// interceptors tell the two apart by the request's Mirror value.
    /// </summary>
    public string MirrorUrl => Server.BaseUrl + "/mirror/Android";

    public static async Task<DownloaderHarness> StartAsync()
    {
        TestCrc.FailWhen = null;
        var host = new HeadlessHost();
        // The downloader is static and outlives a harness, so only the first one in the process
        // initializes it.
        if (!FileDownloader.IsInitialized)
            FileDownloader.Initialize(TestCrc.Instance);
        LocalGameServer server = await LocalGameServer.StartAsync();
        string target = Path.Combine(host.Folders.Persistent, "ABs");
        Directory.CreateDirectory(target);
        return new DownloaderHarness(host, server, target);
    }

    public IReadOnlyList<string> LogLines()
    {
        lock (log)
            return log.ToArray();
    }

    /// <summary>Puts a file on the server under "Files/" and returns its entry.</summary>
    public FileEntry Publish(string name, byte[] data)
    {
        // Size and CRC come from the very bytes stored, so an undisturbed download passes its
        // check.
        Store.Put("Files/" + name, data);
        return new FileEntry(name, data.Length, TestCrc.Of(data));
    }

    public string Local(string name) => Path.Combine(TargetPath, name);

    /// <summary>Starts the operation inside a frame, as game code would, and steps frames until it ends.</summary>
    public T Run<T>(Func<Task<T>> operation, double timeoutSeconds = 20) => Host.RunInFrame(operation, timeoutSeconds);

    public DownloadRequest Download(IEnumerable<FileEntry> files, Action<DownloadRequest>? initializer = null, params string[] urls)
    {
        // Without explicit addresses the main one is used. Several addresses form the failover
        // list in the order given.
        string[] bases = urls.Length == 0 ? new[] { BaseUrl } : urls;
        return Run(() => FileDownloader.StartAsync(Url.New(bases).SetSubPath("Files"), TargetPath, files, initializer));
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. After Stop nothing listens on it, so connecting
    /// fails unless another program takes the port meanwhile.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// The same length and seed give the same bytes again, so tests can rebuild expected content
    /// instead of keeping it.
    /// </summary>
    public static byte[] Bytes(int length, int seed)
    {
        var data = new byte[length];
        new Random(seed).NextBytes(data);
        return data;
    }

    public async ValueTask DisposeAsync()
    {
        TestCrc.FailWhen = null;
        await Server.DisposeAsync();
        Host.Dispose();
    }
}
