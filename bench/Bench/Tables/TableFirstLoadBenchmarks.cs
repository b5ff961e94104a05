/*
 * Times one VeTableManager.LoadTable per process: three launches of a single cold iteration,
 * without warm-up, keep an earlier load from having compiled the code. Both benchmarks run the
 * same load and differ only in their set-up, which Target ties to each.
 */
using System;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Game;

namespace Bench.Tables;

/// <summary>The first load of a process: every row reader and table type is compiled on the way.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1)]
public class TableFirstLoadBenchmarks
{
    private HeadlessHost? m_host;

    [GlobalSetup(Target = nameof(FirstLoad))]
    public void Setup()
    {
        m_host = new HeadlessHost();
        TableSetGenerator.WriteStore(GameLanguage.English);
    }

    [GlobalSetup(Target = nameof(FirstLoadAfterWarmUp))]
    public void SetupWithWarmUp()
    {
        Setup();
        // Waits for the warm-up to finish, so its cost falls in the set-up and not in the measured
        // load.
        VeTableManager.WarmUpRowReadersAsync().GetAwaiter().GetResult();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host?.Dispose();
    }

    [Benchmark(Description = "first load (LoadTable, with JIT)")]
    public bool FirstLoad()
    {
        VeTableManager.Instance.LoadTable(GameLanguage.English);
        if (!VeTableManager.Instance.LoadSuccess)
            throw new InvalidOperationException("The table set did not load.");
        return true;
    }

    [Benchmark(Description = "first load after WarmUpRowReadersAsync")]
    public bool FirstLoadAfterWarmUp()
    {
        return FirstLoad();
    }
}
