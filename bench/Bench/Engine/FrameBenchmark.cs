/*
 * Measures a frame whose load is 2,000 component updates and 200 waiting routines. Setup creates
 * both and steps the host before measuring, so Frame times a population that is already running
 * and does not change.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Engine.Routines;
using Engine.Scenes;

namespace Bench.Engine;

/// <summary>One headless frame: 2,000 objects with one updating component each and 200 routines that wait a frame in a loop.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class FrameBenchmark
{
    /// <summary>
    /// The update is a single increment, so the measured time is mostly the cost of reaching each
    /// component.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Value;

        protected override void OnUpdate() => Value++;
    }

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 2000; i++)
            new SceneObject("o" + i).AddComponent<Counter>();
        for (int i = 0; i < 200; i++)
            GlobalRoutines.Start(WaitFrames());
        host.Step(120);
    }

    private static IEnumerator WaitFrames()
    {
        // Has no end condition, so the number of live routines stays at 200 however many frames
        // the benchmark runs.
        while (true)
            yield return null;
    }

    [Benchmark]
    public void Frame() => host.Engine.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
