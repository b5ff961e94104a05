using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Engine.Scenes;
using Engine.Timing;
using Game;

namespace Bench.UI;

/// <summary>
/// A still frame of the screens the explorer found slowest, once open and settled: the lobby, the heroes' collection,
/// the bag, the triple PvP event, the quest menu and the hunt view of the Battle tab, whose hunt goes on as it does for a player (goal: under 4 ms at the 99th percentile, nothing allocated per frame). The setup
/// prints each screen's own median and 99th percentile over ten seconds of frames and the frames that allocate, and on
/// Linux the frames' own CPU time beside those the machine held up: on a loaded machine a frame that loses its core
/// waits a scheduler slice (about 4 ms) or more, so a few such frames in six hundred make the wall p99, whatever the
/// screen does.
/// </summary>
[MemoryDiagnoser]
public class SlowScreensBench : LobbyBench
{
    protected override bool ServerInOwnProcess => true;

    [Params("Home", "Heroes", "Bag", "BagMat", "TriplePvp", "Hunt", "Quest")]
    public string Screen { get; set; } = "Home";

    [GlobalSetup]
    public void Setup()
    {
        StartLobby("slow-screens-bench");
        Settle();
        // The hunt view shows the hunt fighting: there the battle is the screen's own work.
        if (Screen != "Hunt")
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
            case "Hunt":
                footer.OnBtnBattle(true);
                open = () => VeUIManager.Instance.CurrentWindow is { } top && ReferenceEquals(top, VeUIManager.Instance.uiBattleMain);
                break;
            case "BagMat":
                footer.OnBtnInven(true);
                open = () => VeUIManager.Instance.Get<VeUIInvenMain>() is { IsOpened: true } bag && Show(bag, EInvenTab.Mat);
                break;
            case "Quest":
                home.OnBtnQuest();
                open = () => VeUIManager.Instance.CurrentWindow is VeUIQuest;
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

    private static bool Show(VeUIInvenMain bag, EInvenTab tab)
    {
        bag.OnBtnTab((int)tab);
        return true;
    }

    // The screen's own frames over ten seconds: median and 99th percentile of the wall time, which frames allocate,
    // and, where the system tells, the same figures of the thread's own CPU time and the frames the machine held up
    // (a core taken away for a scheduler slice of some milliseconds, as under a load beside the benchmark).
    private void Measure()
    {
        const int frames = 600;
        var times = new List<double>(frames);
        var cpu = new List<double>(frames);
        var sizes = new List<long>();
        var allocating = new HashSet<int>();
        var held = new HashSet<int>();
        for (int i = 0; i < frames; i++)
        {
            (double cpuBefore, long switchesBefore) = ThreadClock.Read();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Host!.Step(1, 1 / 60.0);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            (double cpuAfter, long switchesAfter) = ThreadClock.Read();
            cpu.Add(cpuAfter - cpuBefore);
            if (switchesAfter > switchesBefore)
                held.Add(i);
            if (made > 0)
            {
                sizes.Add(made);
                allocating.Add(i);
            }
        }
        // The slowest frames by index: "+" where the frame allocated, "!" where the machine held it up. A slow frame
        // that comes back at the same point of each second is the screen's own work; one that falls anywhere is not.
        string slowest = string.Join(", ", times.Select((ms, i) => (ms, i)).OrderByDescending(f => f.ms).Take(8)
            .Select(f => FormattableString.Invariant($"{f.i}:{f.ms:F2}{(allocating.Contains(f.i) ? "+" : "")}{(held.Contains(f.i) ? "!" : "")}")));
        string allocated = sizes.Count == 0 ? "" : " (" + string.Join(", ", sizes.Take(10)) + " B, at frames " + string.Join(", ", allocating.Order().Take(10)) + ")";
        List<double> own = times.Where((_, i) => !held.Contains(i)).ToList();
        own.Sort();
        times.Sort();
        cpu.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"// {Screen}: median {times[frames / 2]:F3} ms, p99 {times[frames * 99 / 100]:F3} ms; frames allocating: {sizes.Count} of {frames}{allocated}; slowest {slowest}"));
        if (ThreadClock.Available)
            Console.WriteLine(FormattableString.Invariant(
                $"// {Screen}: thread CPU median {cpu[frames / 2]:F3} ms, p99 {cpu[frames * 99 / 100]:F3} ms; held up by the machine: {held.Count} of {frames}; the others' wall p99 {own[own.Count * 99 / 100]:F3} ms"));
    }

    /// <summary>
    /// Opens one screen as the benchmark does and measures its frames five times over (a slow frame of the screen's
    /// own comes back each time, the machine's do not), then runs its still frames on the real clock for a while and
    /// prints the slow ones, so that a profiler attached to the process (its id is printed) sees mostly those frames.
    /// Run with <c>dotnet run -c Release --project bench/Bench -- --probe-screen TriplePvp [seconds]</c>.
    /// </summary>
    public static void Probe(string screen, double seconds, bool cycle = false)
    {
        var bench = new SlowScreensBench { Screen = screen };
        bench.Setup();
        try
        {
            for (int i = 0; i < 4; i++)
                bench.Measure();
            Console.WriteLine("// probing process " + Environment.ProcessId + " for " + seconds + " s");
            var watch = Stopwatch.StartNew();
            long frames = 0;
            var slow = new List<string>();
            while (watch.Elapsed.TotalSeconds < seconds)
            {
                // Cycling: each second the screen's first button opens its screen, and back returns, as the
                // explorer's taps do; the frames of the return are then the slow ones.
                if (cycle && frames % 120 == 90 && VeUIManager.Instance.CurrentWindow is not VeUIQuest)
                    bench.Host!.PressKey(global::Engine.Input.Key.Escape);
                if (cycle && frames % 120 == 30 && VeUIManager.Instance.CurrentWindow is VeUIQuest quest)
                    quest.OnBtnPvp();
                long start = Stopwatch.GetTimestamp();
                bench.StillFrame();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (ms > 4 && slow.Count < 60)
                    slow.Add(FormattableString.Invariant($"{frames}:{ms:F1}"));
                frames++;
                double due = frames / 60.0 - watch.Elapsed.TotalSeconds;
                if (due > 0)
                    System.Threading.Thread.Sleep(TimeSpan.FromSeconds(due));
            }
            Console.WriteLine("// " + frames + " frames; over 4 ms: " + string.Join(", ", slow));
        }
        finally
        {
            bench.Cleanup();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => StopLobby();

    [Benchmark]
    public void StillFrame() => Host!.Step(1, 1 / 60.0);
}
