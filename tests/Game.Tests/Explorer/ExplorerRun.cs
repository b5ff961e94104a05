using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Explorer;

/// <summary>One start explored on a fresh world: the report written, and a failure for any fault the allow-list does not name.</summary>
public static class ExplorerRun
{
    // The header's and footer's controls the deep sweep taps on every screen of a start, beside its own.
    private const int MenuTaps = 20;

    /// <summary>A start that reaches no screen of its own, or taps nothing there, tests nothing: it fails by its name.</summary>
    public static IEnumerable<ExplorerFailure> Empty(ExplorerReport report)
    {
        if (!report.Screens.Values.Any(s => s.Depth >= 1) || report.Taps.Count == 0)
            yield return new ExplorerFailure(FailureKind.Dead, report.Start, "(start)", "(start)",
                $"the start {report.Start} reaches no screen of its own or taps nothing on it: {string.Join("; ", report.Notes.DefaultIfEmpty("no note"))}");
    }

    /// <summary>Runs one start, writes its report and returns it with the failures no allow-list line covers.</summary>
    public static (ExplorerReport Report, List<ExplorerFailure> Unexpected) Explore(ITestOutputHelper output, string start, (int Depth, int Taps) reach)
    {
        // The deep sweep taps the header and footer inside every start; the bounded one inside the lobby's alone.
        // Their taps get a budget of their own, so the start's own screens are explored as far as before.
        var options = new ExplorerOptions
        {
            MaxDepth = reach.Depth,
            MaxTaps = reach.Taps + (ExplorerSweep.Deep ? MenuTaps : 0),
            TapMenus = ExplorerSweep.Deep || start == "lobby" || start == ExplorerCoverage.NewPlayer + "lobby",
        };
        ExplorerStarts.AddSkips(options);
        ExplorerReport report;
        try
        {
            using var explorer = new ScreenExplorer(start, ExplorerStarts.WorldFor(start), ExplorerStarts.Taps(start), options);
            report = explorer.Run();
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
        string file = report.Write();
        output.WriteLine(file);
        List<ExplorerFailure> unexpected = report.Failures.Where(f => ExplorerAllowList.Reason(f) == null).ToList();
        unexpected.AddRange(Empty(report));
        // The last start of the deep sweep to finish sees the whole sweep: a window type it never reached needs a reason.
        if (ExplorerSweep.Deep && ExplorerReport.UnreachedWithoutReason() is { Count: > 0 } unreached)
        {
            foreach (string type in unreached)
                unexpected.Add(new ExplorerFailure(FailureKind.Unreached, start, type, "(sweep)",
                    "no start reaches this window type and the coverage table gives no reason"));
        }
        foreach (ExplorerFailure f in report.Failures)
            output.WriteLine((ExplorerAllowList.Reason(f) is { } why ? "allowed (" + why + "): " : "") + f);
        return (report, unexpected);
    }
}
