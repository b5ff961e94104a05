using System;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Game;

namespace Bench.Game;

/// <summary>
/// One headless frame of the main scene at Home: the state machine reading input and updating its state,
/// and the timer manager checking 500 pending server-clock timers. Steady state should not allocate.
/// </summary>
[MemoryDiagnoser]
public class MainSceneFrameBench
{
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeGameLifecycleManager.ResetSession();
        VeConfigManager.Instance.current = new VeConfig { DistTarget = DistributionTarget.Dev };
        GameScenes.Register();
        World.LoadScene(GameScenes.Main);
        host.Step(2);
        DateTime later = VeTime.NowOnServerTimeZone.AddDays(1);
        for (int i = 0; i < 500; i++)
            VeTimerManager.RunAt(later.AddSeconds(i), static () => { });
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        VeGameLifecycleManager.ResetSession();
    }

    [Benchmark]
    public void Frame()
    {
        host!.Step();
    }
}
