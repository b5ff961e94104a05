using System.Collections.Generic;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Explorer;

/// <summary>
/// The windows a player meets a few choices deep (see <see cref="ExplorerStarts.Ways"/>), each reached by taps from
/// the lobby and explored from there.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExplorerWayTests
{
    private readonly ITestOutputHelper output;

    public ExplorerWayTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> Starts() => ExplorerStarts.Ways(ExplorerSweep.Deep).Select(w => new object[] { "way:" + w });

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_control_of_a_window_met_a_few_choices_deep_answers_a_tap(string start)
    {
        List<ExplorerFailure> unexpected = ExplorerRun.Explore(output, start, ExplorerSweep.Reach((2, 400), (1, 80))).Unexpected;
        Assert.True(unexpected.Count == 0, string.Join(global::System.Environment.NewLine, unexpected));
    }
}
