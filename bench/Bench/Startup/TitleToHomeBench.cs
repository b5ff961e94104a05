using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ContentPacker.Bundles;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Game;
using LocalServer.Hosting;

namespace Bench.Startup;

/// <summary>
/// From a new engine host to the Home state against the in-process local server, on the real clock: a
/// returning guest whose table store and bundles are current, the opening video off, start pressed by
/// script. The main-scene load waits a fixed second of that. The first run of the process (tables and
/// bundles still to fetch, code still cold) is measured once in the set-up and printed as "cold first run".
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 5)]
public class TitleToHomeBench
{
    private const double TimeoutSeconds = 60;

    private LocalGameServer? server;
    private string root = "";
    private DataFolders? folders;

    [GlobalSetup]
    public void Setup()
    {
        server = Task.Run(() => LocalGameServer.StartAsync(new LocalServerOptions { DataRoot = AppContext.BaseDirectory })).GetAwaiter().GetResult();
        root = Path.Combine(Path.GetTempPath(), "title-bench", Guid.NewGuid().ToString("N"));
        folders = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        folders.EnsureCreated();
        ContentBundlePacker.WriteBuiltin(ContentBundlePacker.Pack(FindContentRoot()), Path.Combine(folders.Content, "ABs"));
        VeStartupConfig.AutoPlay = true;
        double cold = RunOnce(firstStart: true);
        Console.WriteLine("// cold first run (terms, download, table sync): " + cold.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
    }

    [GlobalCleanup]
    public void Cleanup() => StopRun(server, root);

    /// <summary>Ends a benchmark's run of the game against its local server and removes its data folder.</summary>
    internal static void StopRun(LocalGameServer? server, string root)
    {
        VeStartupConfig.AutoPlay = false;
        if (server != null)
            Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public double TitleToHome() => RunOnce(firstStart: false);

    private double RunOnce(bool firstStart)
    {
        var watch = Stopwatch.StartNew();
        using var host = new HeadlessHost(folders);
        VeGameLifecycleManager.ResetSession();
        VeConfig config = VeConfigLoader.LoadFromBaseDirectory();
        config.EntryMetaUrl = server!.BaseUrl + "/entry/";
        VeConfigManager.Instance.current = config;
        if (firstStart)
            Prefs.SetInt(VeTitleProcess.OpeningVideoKey, 0);
        VeTitleScene.Register();
        GameScenes.Register();
        World.LoadScene(VeTitleScene.SceneName);
        TimeSpan last = watch.Elapsed;
        // Looked up in this host's world: a manager of the previous host may still answer through its static slot.
        while (World.FindComponent<VeGameStateManager>() is not { CurrentState: EGameState.Home })
        {
            if (watch.Elapsed.TotalSeconds > TimeoutSeconds)
                throw new TimeoutException("The lobby was not reached in " + TimeoutSeconds + " s.");
            TimeSpan now = watch.Elapsed;
            host.Step(1, (now - last).TotalSeconds);
            last = now;
            Thread.Sleep(0);
        }
        double elapsed = watch.Elapsed.TotalMilliseconds;
        Prefs.Save();
        VeGameLifecycleManager.ResetSession();
        return elapsed;
    }

    internal static string FindContentRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Client.sln")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
