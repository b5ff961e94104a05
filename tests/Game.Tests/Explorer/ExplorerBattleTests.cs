using System.Collections.Generic;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Explorer;

/// <summary>
/// Each battle mode played to its result by taps (the fight let run, skipped where it offers a skip), then the
/// result window explored and left as a player leaves it. A fight costs seconds of frames, so the deep sweep plays
/// every mode and the bounded one the hunt's boss alone.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExplorerBattleTests
{
    private readonly ITestOutputHelper output;

    public ExplorerBattleTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> Starts()
    {
        foreach (string mode in ExplorerStarts.BattleModes.Where(m => ExplorerSweep.Deep || m == "boss"))
            yield return new object[] { "battle:" + mode };
    }

    /// <summary>The flows that pick a thing before their window opens (see <see cref="ExplorerStarts.Flows"/>): the cheap ones in both sweeps.</summary>
    public static IEnumerable<object[]> FlowStarts() => ExplorerStarts.Flows.Where(f => ExplorerSweep.Deep || !ExplorerStarts.DeepOnly(f)).Select(f => new object[] { "flow:" + f });

    [Theory]
    [MemberData(nameof(FlowStarts))]
    public void Every_control_of_a_flow_answers_a_tap(string start)
    {
        List<ExplorerFailure> unexpected = ExplorerRun.Explore(output, start, ExplorerSweep.Reach((2, 400), (1, 80))).Unexpected;
        Assert.True(unexpected.Count == 0, string.Join(global::System.Environment.NewLine, unexpected));
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_battle_mode_plays_to_a_result_that_answers_a_tap(string start)
    {
        List<ExplorerFailure> unexpected = ExplorerRun.Explore(output, start, ExplorerSweep.Reach((2, 400), (1, 160))).Unexpected;
        Assert.True(unexpected.Count == 0, string.Join(global::System.Environment.NewLine, unexpected));
    }
}
