using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using ContentPacker.Bundles;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Game;
using LocalServer.Hosting;
using ZN_PROTO;

namespace Bench.Character;

/// <summary>
/// One tab switch of the daughter's skill screen (Normal and Special in turn) on the sample account, reached
/// through the title against the in-process local server. The pool is warm: every entry a switch hands back is
/// taken again, so the screen makes no new objects; the clean-up prints how many appeared during the run.
/// Goal: under 1 ms a switch.
/// </summary>
[MemoryDiagnoser]
public class SkillScreenTabBench
{
    private const double TimeoutSeconds = 60;

    private LocalGameServer? server;
    private HeadlessHost? host;
    private string root = "";
    private VeUICharMainSkl? screen;
    private bool special;
    private int warmObjects;

    [GlobalSetup]
    public void Setup()
    {
        server = Task.Run(() => LocalGameServer.StartAsync(new LocalServerOptions { DataRoot = AppContext.BaseDirectory })).GetAwaiter().GetResult();
        root = Path.Combine(Path.GetTempPath(), "skill-tab-bench", Guid.NewGuid().ToString("N"));
        var folders = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        folders.EnsureCreated();
        ContentBundlePacker.WriteBuiltin(ContentBundlePacker.Pack(Startup.TitleToHomeBench.FindContentRoot()), Path.Combine(folders.Content, "ABs"));
        VeStartupConfig.AutoPlay = true;
        host = new HeadlessHost(folders);
        VeGameLifecycleManager.ResetSession();
        VeConfig config = VeConfigLoader.LoadFromBaseDirectory();
        config.EntryMetaUrl = server.BaseUrl + "/entry/";
        VeConfigManager.Instance.current = config;
        Prefs.SetInt(VeTitleProcess.OpeningVideoKey, 0);
        VeTitleScene.Register();
        GameScenes.Register();
        World.LoadScene(VeTitleScene.SceneName);
        StepUntil(() => World.FindComponent<VeGameStateManager>() is { CurrentState: EGameState.Home }, "the lobby");
        screen = VeUICharMainSkl.OpenScreen() ?? throw new InvalidOperationException("The skill screen did not open.");
        StepUntil(() => screen.IsOpened && screen.Equipped.Count > 0, "the skill screen");
        // Warm both tabs so the pool holds what either needs.
        for (int i = 0; i < 4; i++)
            Switch();
        warmObjects = Objects();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// objects created by the switches after warming: " + (Objects() - warmObjects));
        host?.Dispose();
        VeGameLifecycleManager.ResetSession();
        Bench.Startup.TitleToHomeBench.StopRun(server, root);
    }

    [Benchmark]
    public int TabSwitch()
    {
        Switch();
        return screen!.Equipped.Count;
    }

    private void Switch()
    {
        special = !special;
        screen!.SetSkillInfo(special ? ActiveSkillSetType.Boss : ActiveSkillSetType.Normal);
    }

    /// <summary>Every object of the scene, the pool's parked ones included: a switch that makes objects grows it.</summary>
    private static int Objects()
    {
        int count = 0;
        foreach (SceneObject root in World.RootObjects)
            count += Count(root.Transform);
        return count;
    }

    private static int Count(Transform node)
    {
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++)
            count += Count(node.GetChild(i));
        return count;
    }

    private void StepUntil(Func<bool> reached, string what)
    {
        var watch = Stopwatch.StartNew();
        TimeSpan last = watch.Elapsed;
        while (!reached())
        {
            if (watch.Elapsed.TotalSeconds > TimeoutSeconds)
                throw new TimeoutException(what + " was not reached in " + TimeoutSeconds + " s.");
            TimeSpan now = watch.Elapsed;
            host!.Step(1, (now - last).TotalSeconds);
            last = now;
            Thread.Sleep(0);
        }
    }
}
