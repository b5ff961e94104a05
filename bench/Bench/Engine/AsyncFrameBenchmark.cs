/*
 * Measures a headless frame in which 200 async loops are pending. Setup starts the loops and steps
 * the host, Frame runs one engine frame of 1/60 s, and the running flag shared with the loops lets
 * Cleanup end them.
 */
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Engine.Timing;

namespace Bench.Engine;

/// <summary>One headless frame with 200 async loops that each await the next frame.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class AsyncFrameBenchmark
{
    private HeadlessHost host = null!;
    private bool running;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // Set before the loops start, because a call to Loop tests it at once and would finish
        // without awaiting anything.
        running = true;
        for (int i = 0; i < 200; i++)
            _ = Loop();
        host.Step(120);
    }

    private async Task Loop()
    {
        while (running)
            await Frames.Next();
    }

    [Benchmark]
    public void Frame() => host.Engine.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        running = false;
        host.Dispose();
    }
}
