using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;

namespace Game.Tests.Explorer;

/// <summary>What a player would notice after a tap; each kind is one way a screen fails a player's hand.</summary>
public enum FailureKind
{
    /// <summary>Visible and interactable, and its tap changed nothing a player can see.</summary>
    Dead,
    /// <summary>The hit test at its centre reaches another object: no tap reaches it.</summary>
    Covered,
    /// <summary>Going back cannot reach the lobby, or an input lock outlives every answer.</summary>
    SoftLock,
    /// <summary>Closing a screen shows another than the one that opened it, or the footer lights another tab.</summary>
    WrongReturn,
    /// <summary>The top bar shows another count than the player data.</summary>
    StaleHeader,
    /// <summary>An exception, an error line or a missing-resource line during the tap.</summary>
    LogError,
    /// <summary>A label that overflows its rectangle, overlaps another, or shows nothing where it has a string id.</summary>
    Label,
    /// <summary>A banner over an event's window that belongs to another event, or shows another's picture.</summary>
    WrongBanner,
    /// <summary>A window type no start of the whole sweep reached, with no reason in the coverage table.</summary>
    Unreached,
}

public sealed record ExplorerFailure(FailureKind Kind, string Start, string Screen, string Control, string Description)
{
    public override string ToString() => $"{Kind} [{Start}] {Screen} :: {Control} :: {Description}";
}

public sealed record TapRecord(string Screen, string Control, string Handler, string Outcome);

/// <summary>
/// Per screen: the frames spent there and what a still frame allocates. Beside each frame's wall time goes the
/// thread's own CPU time where the system tells it: on a loaded machine the wall time also holds the scheduler
/// slices the frame waited for a core, the CPU time only what the screen itself cost.
/// </summary>
public sealed class ScreenRecord
{
    public string Name { get; init; } = "";
    public int Depth { get; set; }
    public int Controls { get; set; }
    public List<double> FrameMilliseconds { get; } = new();
    public List<double> CpuMilliseconds { get; } = new();
    /// <summary>Frames the system took the core from (an involuntary switch during the frame).</summary>
    public int HeldFrames { get; set; }
    /// <summary>
    /// Frames a garbage collection ran in, counted apart from the frame times: the explorer's own snapshots between
    /// frames make most of that garbage, and a screen that allocates while still shows in its bytes per still frame.
    /// </summary>
    public int CollectionFrames { get; set; }
    public long StillBytesPerFrame { get; set; } = -1;

    /// <summary>A frame whose own CPU time passes this is named in the report.</summary>
    public const double SlowFrameMs = 4;

    /// <summary>The first frames over <see cref="SlowFrameMs"/> of CPU time, with the input they followed.</summary>
    public List<string> SlowFrames { get; } = new();

    public void Slow(string frame)
    {
        if (SlowFrames.Count < 6)
            SlowFrames.Add(frame);
    }

    /// <summary>Frames that opened or closed a window from this screen, or took an answer it waited for.</summary>
    public int ChangeFrames { get; private set; }

    /// <summary>The slowest of those: its wall and CPU time (-1 where unknown) and what it left on top.</summary>
    public (double Wall, double Cpu, string Left) SlowestChange { get; private set; } = (0, -1, "");

    public void Change(double wall, double cpu, string left)
    {
        ChangeFrames++;
        double cost = cpu >= 0 ? cpu : wall, slowest = SlowestChange.Cpu >= 0 ? SlowestChange.Cpu : SlowestChange.Wall;
        if (ChangeFrames == 1 || cost > slowest)
            SlowestChange = (wall, cpu, left);
    }

    public double Median => Percentile(FrameMilliseconds, 0.5);

    public double P99 => Percentile(FrameMilliseconds, 0.99);

    /// <summary>The CPU-time median; -1 where the system does not tell a thread's CPU time.</summary>
    public double CpuMedian => CpuMilliseconds.Count == 0 ? -1 : Percentile(CpuMilliseconds, 0.5);

    public double CpuP99 => CpuMilliseconds.Count == 0 ? -1 : Percentile(CpuMilliseconds, 0.99);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return 0;
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}

/// <summary>One start's run: the screens, the taps and their outcomes, the failures; written as JSON and Markdown.</summary>
public sealed class ExplorerReport
{
    public ExplorerReport(string start) => Start = start;

    public string Start { get; }

    public Dictionary<string, ScreenRecord> Screens { get; } = new(StringComparer.Ordinal);

    public List<TapRecord> Taps { get; } = new();

    public List<ExplorerFailure> Failures { get; } = new();

    public List<string> Notes { get; } = new();

    public ScreenRecord Screen(string name)
    {
        if (!Screens.TryGetValue(name, out ScreenRecord? record))
            Screens[name] = record = new ScreenRecord { Name = name };
        return record;
    }

    public void Fail(FailureKind kind, string screen, string control, string description)
    {
        // One line per fault: the same label on the same screen is one fault, however often it is seen.
        if (Failures.Exists(f => f.Kind == kind && f.Screen == screen && f.Control == control && (kind != FailureKind.LogError || f.Description == description)))
            return;
        Failures.Add(new ExplorerFailure(kind, Start, screen, control, description));
    }

    private static string Change(ScreenRecord s)
        => s.ChangeFrames == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
            $"{s.SlowestChange.Wall:0.###} ms, CPU {s.SlowestChange.Cpu:0.###} ms, leaving {s.SlowestChange.Left} (of {s.ChangeFrames})");

    public static string ResultsFolder()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Client.sln")))
                return Path.Combine(dir.FullName, "artifacts", "test-results", "explorer");
        }
        return Path.Combine(AppContext.BaseDirectory, "test-results", "explorer");
    }

    /// <summary>Writes START.json and START.md under the results folder; gives the Markdown path.</summary>
    public string Write()
    {
        string folder = ResultsFolder();
        Directory.CreateDirectory(folder);
        string safe = new(Start.Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray());
        var json = new
        {
            start = Start,
            screens = Screens.Values.Select(s => new
            {
                name = s.Name,
                depth = s.Depth,
                controls = s.Controls,
                frames = s.FrameMilliseconds.Count,
                medianMs = Math.Round(s.Median, 4),
                p99Ms = Math.Round(s.P99, 4),
                cpuMedianMs = Math.Round(s.CpuMedian, 4),
                cpuP99Ms = Math.Round(s.CpuP99, 4),
                heldFrames = s.HeldFrames,
                collectionFrames = s.CollectionFrames,
                changeFrames = s.ChangeFrames,
                slowestChangeMs = Math.Round(s.SlowestChange.Wall, 4),
                slowestChangeCpuMs = Math.Round(s.SlowestChange.Cpu, 4),
                slowestChangeLeft = s.SlowestChange.Left,
                stillBytesPerFrame = s.StillBytesPerFrame,
            }),
            taps = Taps.Select(t => new { screen = t.Screen, control = t.Control, handler = t.Handler, outcome = t.Outcome }),
            failures = Failures.Select(f => new { kind = f.Kind.ToString(), screen = f.Screen, control = f.Control, description = f.Description }),
            notes = Notes,
        };
        File.WriteAllText(Path.Combine(folder, safe + ".json"), JsonSerializer.Serialize(json, new JsonSerializerOptions { WriteIndented = true }));

        var md = new StringBuilder();
        md.Append("# Explorer: ").Append(Start).Append("\n\n");
        md.Append("## Screens\n\n| screen | depth | controls | frames | median ms | p99 ms | CPU median ms | CPU p99 ms | frames held up | frames with a collection | bytes/frame still | slowest frame opening, closing or answering |\n|---|---|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (ScreenRecord s in Screens.Values)
            md.Append(CultureInfo.InvariantCulture, $"| {s.Name} | {s.Depth} | {s.Controls} | {s.FrameMilliseconds.Count} | {s.Median:0.###} | {s.P99:0.###} | {s.CpuMedian:0.###} | {s.CpuP99:0.###} | {s.HeldFrames} | {s.CollectionFrames} | {s.StillBytesPerFrame} | {Change(s)} |\n");
        md.Append("\n## Frames over 4 ms of CPU time\n\n");
        foreach (ScreenRecord s in Screens.Values)
        {
            foreach (string frame in s.SlowFrames)
                md.Append("- ").Append(s.Name).Append(": ").Append(frame).Append('\n');
        }
        md.Append("\n## Failures\n\n");
        foreach (IGrouping<FailureKind, ExplorerFailure> kind in Failures.GroupBy(f => f.Kind))
        {
            md.Append("### ").Append(kind.Key).Append(CultureInfo.InvariantCulture, $" ({kind.Count()})\n\n");
            foreach (ExplorerFailure f in kind)
                md.Append("- ").Append(f.Screen).Append(" :: `").Append(f.Control).Append("` :: ").Append(f.Description.Replace("\n", " ", StringComparison.Ordinal)).Append('\n');
            md.Append('\n');
        }
        md.Append("## Taps\n\n| screen | control | handler | outcome |\n|---|---|---|---|\n");
        foreach (TapRecord t in Taps)
            md.Append("| ").Append(t.Screen).Append(" | ").Append(t.Control).Append(" | ").Append(t.Handler).Append(" | ").Append(t.Outcome.Replace("|", "/", StringComparison.Ordinal)).Append(" |\n");
        if (Notes.Count > 0)
        {
            md.Append("\n## Notes\n\n");
            foreach (string note in Notes)
                md.Append("- ").Append(note).Append('\n');
        }
        string path = Path.Combine(folder, safe + ".md");
        File.WriteAllText(path, md.ToString());
        WriteSummary(folder);
        return path;
    }

    /// <summary>
    /// Rewrites summary.md from every start's JSON in the folder: the starts, the failures by kind and the
    /// slowest screens; the last start to finish leaves the whole run's summary.
    /// </summary>
    private static void WriteSummary(string folder)
    {
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var proofKinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var reached = new SortedSet<string>(StringComparer.Ordinal);
        var reachedNew = new SortedSet<string>(StringComparer.Ordinal);
        var reachedSample = new SortedSet<string>(StringComparer.Ordinal);
        static bool IsNew(string start) => start.StartsWith(ExplorerCoverage.NewPlayer, StringComparison.Ordinal);
        var slow = new List<(double P99, double Median, double CpuP99, double CpuMedian, long Bytes, string Screen, string Start)>();
        var starts = new List<(string Start, int Screens, int Taps, int Failures)>();
        var changes = new List<(double Cpu, double Wall, string Left, string Screen, string Start)>();
        foreach (string file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
                JsonElement root = doc.RootElement;
                string start = root.GetProperty("start").GetString() ?? "";
                bool proof = ExplorerCoverage.IsProof(start);
                int screens = 0;
                foreach (JsonElement screen in root.GetProperty("screens").EnumerateArray())
                {
                    screens++;
                    if (!proof)
                    {
                        string type = ExplorerCoverage.TypeOf(screen.GetProperty("name").GetString() ?? "");
                        reached.Add(type);
                        (IsNew(start) ? reachedNew : reachedSample).Add(type);
                    }
                    if (screen.TryGetProperty("changeFrames", out JsonElement n) && n.GetInt32() > 0)
                        changes.Add((Ms(screen, "slowestChangeCpuMs"), Ms(screen, "slowestChangeMs"),
                            screen.GetProperty("slowestChangeLeft").GetString() ?? "", screen.GetProperty("name").GetString() ?? "", start));
                    if (screen.GetProperty("controls").GetInt32() > 0)
                        slow.Add((screen.GetProperty("p99Ms").GetDouble(), screen.GetProperty("medianMs").GetDouble(),
                            Ms(screen, "cpuP99Ms"), Ms(screen, "cpuMedianMs"), screen.GetProperty("stillBytesPerFrame").GetInt64(), screen.GetProperty("name").GetString() ?? "", start));
                }
                int failures = 0;
                foreach (JsonElement f in root.GetProperty("failures").EnumerateArray())
                {
                    failures++;
                    string kind = f.GetProperty("kind").GetString() ?? "";
                    SortedDictionary<string, int> into = proof ? proofKinds : kinds;
                    into[kind] = into.GetValueOrDefault(kind) + 1;
                }
                starts.Add((start, screens, root.GetProperty("taps").GetArrayLength(), failures));
            }
            catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
            {
                // A start still writing its file: the next start's summary reads it.
            }
        }
        var md = new StringBuilder("# Explorer summary\n\n");
        md.Append(ExplorerSweep.Deep ? "The deep sweep.\n\n" : "The bounded sweep (the deep one runs with " + ExplorerSweep.Variable + "=1).\n\n");
        md.Append("## Failures by kind, real runs\n\n");
        foreach (KeyValuePair<string, int> k in kinds)
            md.Append(CultureInfo.InvariantCulture, $"- {k.Key}: {k.Value}\n");
        if (kinds.Count == 0)
            md.Append("- none\n");
        // The proof plants its faults on purpose: they show the explorer finds them, and are never the game's.
        md.Append("\n## Failures by kind, proof runs (planted)\n\n");
        foreach (KeyValuePair<string, int> k in proofKinds)
            md.Append(CultureInfo.InvariantCulture, $"- {k.Key}: {k.Value}\n");
        if (proofKinds.Count == 0)
            md.Append("- no proof run in this folder\n");
        IReadOnlyList<string> registered = ExplorerCoverage.Registered();
        List<string> missing = registered.Where(t => !reached.Contains(t)).ToList();
        md.Append(CultureInfo.InvariantCulture, $"\n## Window types\n\nReached {registered.Count - missing.Count} of {registered.Count} registered window types");
        md.Append(CultureInfo.InvariantCulture, $" by {starts.Count(s => !ExplorerCoverage.IsProof(s.Start))} of {ExplorerCoverage.Starts().Count} starts.\n\n");
        // Per account: the sample player's starts and a new player's, each counted against every registered type.
        int sampleStarts = ExplorerCoverage.Starts().Count(s => !IsNew(s)), newStarts = ExplorerCoverage.Starts().Count(IsNew);
        md.Append("| account | window types reached | starts run |\n|---|---|---|\n");
        md.Append(CultureInfo.InvariantCulture, $"| the sample player | {reachedSample.Count} of {registered.Count} | {starts.Count(s => !ExplorerCoverage.IsProof(s.Start) && !IsNew(s.Start))} of {sampleStarts} |\n");
        md.Append(CultureInfo.InvariantCulture, $"| a new player, after her intro | {reachedNew.Count} of {registered.Count} | {starts.Count(s => IsNew(s.Start))} of {newStarts} |\n\n");
        md.Append("### Never reached\n\n| window type | reason |\n|---|---|\n");
        foreach (string type in missing)
            md.Append("| ").Append(type).Append(" | ").Append(ExplorerCoverage.Reason(type) ?? (ExplorerSweep.Deep ? "NO REASON" : "(bounded sweep; no reason given)")).Append(" |\n");
        md.Append("\n## Slowest screens (p99 headless frame time)\n\n| screen | start | p99 ms | median ms | CPU p99 ms | CPU median ms | bytes/frame still |\n|---|---|---|---|---|---|---|\n");
        foreach (var s in slow.OrderByDescending(s => s.P99).Take(10))
            md.Append(CultureInfo.InvariantCulture, $"| {s.Screen} | {s.Start} | {s.P99:0.###} | {s.Median:0.###} | {s.CpuP99:0.###} | {s.CpuMedian:0.###} | {s.Bytes} |\n");
        // On a loaded machine the wall time ranks the screens that lost their core; the CPU time ranks their own cost.
        md.Append("\n## Slowest screens (p99 CPU time of the frame's own thread)\n\n| screen | start | CPU p99 ms | CPU median ms | p99 ms | bytes/frame still |\n|---|---|---|---|---|---|\n");
        foreach (var s in slow.Where(s => s.CpuP99 >= 0).OrderByDescending(s => s.CpuP99).Take(10))
            md.Append(CultureInfo.InvariantCulture, $"| {s.Screen} | {s.Start} | {s.CpuP99:0.###} | {s.CpuMedian:0.###} | {s.P99:0.###} | {s.Bytes} |\n");
        md.Append("\n## Slowest frames that open or close a window or take an answer (CPU time)\n\n| from screen | start | CPU ms | wall ms | leaving |\n|---|---|---|---|---|\n");
        foreach (var c in changes.OrderByDescending(c => c.Cpu >= 0 ? c.Cpu : c.Wall).Take(10))
            md.Append(CultureInfo.InvariantCulture, $"| {c.Screen} | {c.Start} | {c.Cpu:0.###} | {c.Wall:0.###} | {c.Left} |\n");
        md.Append("\n## Starts\n\n| start | screens | taps | failures |\n|---|---|---|---|\n");
        foreach (var s in starts)
            md.Append(CultureInfo.InvariantCulture, $"| {s.Start} | {s.Screens} | {s.Taps} | {s.Failures} |\n");
        File.WriteAllText(Path.Combine(folder, "summary.md"), md.ToString());
    }

    /// <summary>
    /// The window types no real start in the folder reached and the coverage table gives no reason for; null
    /// while some start of the sweep has not written its report yet (only the whole sweep can tell).
    /// </summary>
    public static List<string>? UnreachedWithoutReason()
    {
        string folder = ResultsFolder();
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            try
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
                string start = doc.RootElement.GetProperty("start").GetString() ?? "";
                if (ExplorerCoverage.IsProof(start))
                    continue;
                done.Add(start);
                foreach (JsonElement screen in doc.RootElement.GetProperty("screens").EnumerateArray())
                    reached.Add(ExplorerCoverage.TypeOf(screen.GetProperty("name").GetString() ?? ""));
            }
            catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
            {
                return null;
            }
        }
        if (!ExplorerCoverage.Starts().All(done.Contains))
            return null;
        return ExplorerCoverage.Registered().Where(t => !reached.Contains(t) && ExplorerCoverage.Reason(t) == null).ToList();
    }

    // A report written before the CPU time was recorded has none: -1, as where the system does not tell it.
    private static double Ms(JsonElement screen, string name)
        => screen.TryGetProperty(name, out JsonElement value) ? value.GetDouble() : -1;
}
