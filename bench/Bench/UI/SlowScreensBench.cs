using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Engine.Scenes;
using Game;

namespace Bench.UI;

/// <summary>
/// A still frame of the screens the explorer found slowest, once open and settled: the lobby, the heroes' collection,
/// the bag and the triple PvP event (goal: under 4 ms at the 99th percentile, nothing allocated per frame). The setup
/// prints each screen's own median and 99th percentile over ten seconds of frames and the frames that allocate.
/// </summary>
[MemoryDiagnoser]
public class SlowScreensBench : LobbyBench
{
    protected override bool ServerInOwnProcess => true;

    [Params("Home", "Heroes", "Bag", "TriplePvp")]
    public string Screen { get; set; } = "Home";

    [GlobalSetup]
    public void Setup()
    {
        StartLobby("slow-screens-bench");
        Settle();
        HoldHuntBattle();
        Open();
        SettleNetwork(30);
        Measure();
    }

    private void Open()
    {
        VeUIHome home = World.FindComponent<VeUIHome>() ?? throw new InvalidOperationException("No lobby.");
        VeUIFooterMenu footer = VeUIManager.Instance.FooterMenu ?? throw new InvalidOperationException("No footer.");
        Func<bool> open;
        switch (Screen)
        {
            case "Home":
                open = () => VeUIManager.Instance.CurrentWindow is VeUIHome;
                break;
            case "Heroes":
                footer.OnBtnCharacter(true);
                open = () => VeUIManager.Instance.Get<VeUICharCollectionMain>() is { IsOpened: true };
                break;
            case "Bag":
                footer.OnBtnInven(true);
                open = () => VeUIManager.Instance.Get<VeUIInvenMain>() is { IsOpened: true };
                break;
            case "TriplePvp":
                home.OnBtnEventTriplePvp();
                open = () => VeUIManager.Instance.Get<VeUIEventTriplePvpMain>() is { IsOpened: true };
                break;
            default:
                throw new InvalidOperationException("No screen " + Screen);
        }
        StepUntil(open, Screen);
        // A box the screen opens over itself on a first visit (a season notice) is closed as a player would.
        for (int i = 0; i < 600; i++)
            Host!.Step(1, 1 / 60.0);
        Console.WriteLine("// " + Screen + ": " + VeUIManager.Instance.CurrentWindow?.GetType().Name + " on top");
    }

    // The screen's own frames: median, 99th percentile and which of them allocate, over ten seconds.
    private void Measure()
    {
        const int frames = 600;
        var times = new List<double>(frames);
        var sizes = new List<long>();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Host!.Step(1, 1 / 60.0);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (made > 0)
                sizes.Add(made);
        }
        times.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"// {Screen}: median {times[frames / 2]:F3} ms, p99 {times[frames * 99 / 100]:F3} ms; frames allocating: {sizes.Count} of {frames} ({string.Join(", ", sizes.Take(10))} B)"));
    }

    [GlobalCleanup]
    public void Cleanup() => StopLobby();

    [Benchmark]
    public void StillFrame() => Host!.Step(1, 1 / 60.0);
}
