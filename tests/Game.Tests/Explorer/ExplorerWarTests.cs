using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Explorer;

/// <summary>
/// The war modes by taps from the lobby: the land war's attack and replay, the defence war's stage and the guild
/// war's replay played to their results, and the lists of defenders that need no fight. Each start reaches its
/// mode's windows, and every control on them and on the result answers a tap. A fight costs seconds of frames:
/// the fights run in the deep sweep, the lists in both.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExplorerWarTests
{
    private readonly ITestOutputHelper output;

    public ExplorerWarTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> Starts() => ExplorerStarts.WarStarts(ExplorerSweep.Deep).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_war_mode_reaches_its_windows_and_each_answers_a_tap(string start)
    {
        (ExplorerReport report, List<ExplorerFailure> unexpected) = ExplorerRun.Explore(output, start, ExplorerSweep.Reach((2, 400), (1, 120)));
        Assert.True(unexpected.Count == 0, string.Join(Environment.NewLine, unexpected));
        HashSet<string> reached = report.Screens.Keys.Select(ExplorerCoverage.TypeOf).ToHashSet(StringComparer.Ordinal);
        List<string> missed = ExplorerStarts.WarReaches(start).Where(t => !reached.Contains(t)).ToList();
        Assert.True(missed.Count == 0, $"{start} never reached {string.Join(", ", missed)}; it reached {string.Join(", ", reached.Order(StringComparer.Ordinal))}");
    }
}
