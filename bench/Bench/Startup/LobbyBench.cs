using System;
using System.Diagnostics;
using System.IO;
using System.Reflection;
using System.Threading;
using System.Threading.Tasks;
using ContentPacker.Bundles;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Game;
using LocalServer.Hosting;

namespace Bench.Startup;

/// <summary>
/// A benchmark that measures a screen of the lobby: the sample account played from the title to the Home
/// state against the in-process local server, in a data folder of its own that the clean-up removes.
/// </summary>
public abstract class LobbyBench
{
    private const double TimeoutSeconds = 60;

    private LocalGameServer? server;
    private Process? serverProcess;
    private string root = "";

    /// <summary>
    /// Runs the local server in a process of its own, as a player's client never shares one with it: the web host's
    /// once-a-second timer and its connections' ends then allocate outside the figures of a screen's frames, which
    /// count every thread of the process.
    /// </summary>
    protected virtual bool ServerInOwnProcess => false;

    protected HeadlessHost? Host { get; private set; }

    /// <summary>Starts the server and the game and steps the real clock until the lobby stands.</summary>
    protected void StartLobby(string name)
    {
        string baseUrl;
        if (ServerInOwnProcess)
            (serverProcess, baseUrl) = StartServerProcess();
        else
        {
            server = Task.Run(() => LocalGameServer.StartAsync(new LocalServerOptions { DataRoot = AppContext.BaseDirectory })).GetAwaiter().GetResult();
            baseUrl = server.BaseUrl;
        }
        root = Path.Combine(Path.GetTempPath(), name, Guid.NewGuid().ToString("N"));
        var folders = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        folders.EnsureCreated();
        ContentBundlePacker.WriteBuiltin(ContentBundlePacker.Pack(TitleToHomeBench.FindContentRoot()), Path.Combine(folders.Content, "ABs"));
        VeStartupConfig.AutoPlay = true;
        Host = new HeadlessHost(folders);
        VeGameLifecycleManager.ResetSession();
        VeConfig config = VeConfigLoader.LoadFromBaseDirectory();
        config.EntryMetaUrl = baseUrl + "/entry/";
        VeConfigManager.Instance.current = config;
        Prefs.SetInt(VeTitleProcess.OpeningVideoKey, 0);
        VeTitleScene.Register();
        GameScenes.Register();
        World.LoadScene(VeTitleScene.SceneName);
        StepUntil(() => World.FindComponent<VeGameStateManager>() is { CurrentState: EGameState.Home }, "the lobby");
    }

    protected void StopLobby()
    {
        Host?.Dispose();
        VeGameLifecycleManager.ResetSession();
        TitleToHomeBench.StopRun(server, root);
        if (serverProcess != null)
        {
            try
            {
                serverProcess.Kill(entireProcessTree: true);
                serverProcess.WaitForExit(10_000);
            }
            catch (InvalidOperationException)
            {
                // It has ended already.
            }
            serverProcess.Dispose();
            serverProcess = null;
        }
    }

    // The server of this folder (the same content, the seed's accounts and time, a free port) started as its own
    // process; its address is the line it prints once it listens.
    private static (Process Process, string BaseUrl) StartServerProcess()
    {
        string dir = AppContext.BaseDirectory;
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir,
        };
        start.ArgumentList.Add("exec");
        // The benchmark runner's own build may copy the server's assembly without its runtime files.
        if (!File.Exists(Path.Combine(dir, "LocalServer.runtimeconfig.json")) && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
        {
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(Path.ChangeExtension(entry, ".runtimeconfig.json"));
            start.ArgumentList.Add("--depsfile");
            start.ArgumentList.Add(Path.ChangeExtension(entry, ".deps.json"));
        }
        start.ArgumentList.Add(Path.Combine(dir, "LocalServer.dll"));
        start.ArgumentList.Add("--seed-clock");
        Process process = Process.Start(start) ?? throw new InvalidOperationException("The local server did not start.");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                Console.Error.WriteLine("// server: " + e.Data);
        };
        process.BeginErrorReadLine();
        const string Marker = "Local server on ";
        var watch = Stopwatch.StartNew();
        Task<string?> line = process.StandardOutput.ReadLineAsync();
        while (watch.Elapsed.TotalSeconds < TimeoutSeconds)
        {
            TimeSpan left = TimeSpan.FromSeconds(TimeoutSeconds) - watch.Elapsed;
            if (left <= TimeSpan.Zero || !line.Wait(left) || line.Result == null)
                break;
            int at = line.Result.IndexOf(Marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                string url = line.Result[(at + Marker.Length)..].Split(' ')[0];
                // Keep reading what it prints, so that a full pipe never stalls it.
                _ = process.StandardOutput.ReadToEndAsync();
                return (process, url);
            }
            line = process.StandardOutput.ReadLineAsync();
        }
        process.Kill(entireProcessTree: true);
        process.Dispose();
        throw new TimeoutException("The local server process did not listen within " + TimeoutSeconds + " s.");
    }

    // Lets the lobby's first requests, attendance boards and pop-ups settle, then puts away what still stands over it.
    protected void Settle()
    {
        for (int i = 0; i < 600; i++)
            Host!.Step(1, 1 / 60.0);
        for (int i = 0; i < 10 && VeUIManager.Instance.CurrentWindow is { } top && top is not VeUIHome; i++)
        {
            top.Close();
            for (int f = 0; f < 30; f++)
                Host!.Step(1, 1 / 60.0);
        }
    }

    /// <summary>
    /// Holds the home's idle hunt between its battles: the manager stops feeding its states, so no battle starts, plays
    /// or asks the server for the next one. A screen's frame is then measured without the hunt's own allocations
    /// (damage texts, effects, logs, answers), which the hunt benchmarks measure.
    /// </summary>
    protected void HoldHuntBattle()
    {
        var managers = new System.Collections.Generic.List<VeMainBattleManager>();
        World.FindComponents(managers, includeInactive: true);
        foreach (VeMainBattleManager manager in managers)
            manager.Enabled = false;
        // Let what the last battle left running (numbers counting down, effects) come to rest.
        for (int i = 0; i < 600; i++)
            Host!.Step(1, 1 / 60.0);
        Console.WriteLine("// hunt battle held: " + managers.Count + " manager(s)");
    }

    /// <summary>
    /// Runs frames at sixty a second of real time until the connections of the login have wound down: the HTTP pools
    /// close what lay idle for a minute and let go of their pools a scan later, each with a burst of allocation on
    /// a pool thread (a few KB) that would land in whichever frames run then. A client that sits on a screen is past
    /// that; so is the measurement after this.
    /// </summary>
    protected void SettleNetwork(double seconds = 80)
    {
        var watch = Stopwatch.StartNew();
        long frames = 0;
        long? otherBefore = null;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (watch.Elapsed.TotalSeconds >= seconds - 20 && otherBefore == null)
                otherBefore = GC.GetTotalAllocatedBytes(true) - GC.GetAllocatedBytesForCurrentThread();
            Host!.Step(1, 1 / 60.0);
            frames++;
            double due = frames / 60.0 - watch.Elapsed.TotalSeconds;
            if (due > 0)
                Thread.Sleep(TimeSpan.FromSeconds(due));
        }
        long other = GC.GetTotalAllocatedBytes(true) - GC.GetAllocatedBytesForCurrentThread() - (otherBefore ?? 0);
        Console.WriteLine("// network settled: " + frames + " frames in " + watch.Elapsed.TotalSeconds.ToString("F0") + " s; other threads, last 20 s: " + other + " B");
    }

    /// <summary>Steps the host on the real clock until the condition holds.</summary>
    protected void StepUntil(Func<bool> reached, string what)
    {
        var watch = Stopwatch.StartNew();
        TimeSpan last = watch.Elapsed;
        while (!reached())
        {
            if (watch.Elapsed.TotalSeconds > TimeoutSeconds)
                throw new TimeoutException(what + " was not reached in " + TimeoutSeconds + " s.");
            TimeSpan now = watch.Elapsed;
            Host!.Step(1, (now - last).TotalSeconds);
            last = now;
            Thread.Sleep(0);
        }
    }

    /// <summary>Every object of the scene, the pool's parked ones included: a screen that makes objects grows it.</summary>
    protected static int Objects()
    {
        int count = 0;
        foreach (SceneObject top in World.RootObjects)
            count += Count(top.Transform);
        return count;
    }

    private static int Count(Transform node)
    {
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++)
            count += Count(node.GetChild(i));
        return count;
    }
}
