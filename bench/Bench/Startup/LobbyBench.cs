using System;
using System.Diagnostics;
using System.IO;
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
    private string root = "";

    protected HeadlessHost? Host { get; private set; }

    /// <summary>Starts the server and the game and steps the real clock until the lobby stands.</summary>
    protected void StartLobby(string name)
    {
        server = Task.Run(() => LocalGameServer.StartAsync(new LocalServerOptions { DataRoot = AppContext.BaseDirectory })).GetAwaiter().GetResult();
        root = Path.Combine(Path.GetTempPath(), name, Guid.NewGuid().ToString("N"));
        var folders = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        folders.EnsureCreated();
        ContentBundlePacker.WriteBuiltin(ContentBundlePacker.Pack(TitleToHomeBench.FindContentRoot()), Path.Combine(folders.Content, "ABs"));
        VeStartupConfig.AutoPlay = true;
        Host = new HeadlessHost(folders);
        VeGameLifecycleManager.ResetSession();
        VeConfig config = VeConfigLoader.LoadFromBaseDirectory();
        config.EntryMetaUrl = server.BaseUrl + "/entry/";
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
