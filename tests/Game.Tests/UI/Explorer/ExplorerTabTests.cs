/*
 * Runs the explorer from each footer tab and header button in turn, as separate theory cases, and
 * fails when a run brings back unexpected failures.
 */
using System.Collections.Generic;
using Game.Tests.Explorer;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.UI.Explorer;

/// <summary>The footer's tabs and the header's buttons, each a start of its own (see <see cref="ExplorerTests"/>).</summary>
[Collection(GameHostCollection.Name)]
public sealed class ExplorerTabTests
{
    private readonly ITestOutputHelper output;

    public ExplorerTabTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Yields six footer and three header starts, nine cases; the prefix tells the bar and the rest
    /// names the control.
    /// </summary>
    public static IEnumerable<object[]> Starts()
    {
        foreach (string tab in new[] { "BtnBattle", "BtnHeroes", "BtnBag", "BtnGacha", "BtnGuild", "BtnShop" })
            yield return new object[] { "footer:" + tab };
        foreach (string button in new[] { "Profile", "BtnVip", "BtnDiaShop" })
            yield return new object[] { "header:" + button };
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_control_reached_from_a_tab_answers_a_tap(string start)
    {
        List<ExplorerFailure> unexpected = ExplorerRun.Explore(output, start, ExplorerSweep.Reach((3, 400), (2, 200))).Unexpected;
        // Joining the failures puts all of them in one message.
        Assert.True(unexpected.Count == 0, string.Join(global::System.Environment.NewLine, unexpected));
    }
}
