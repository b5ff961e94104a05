using System.Collections.Generic;
using Game.Tests.Explorer;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.NewPlayer;

/// <summary>
/// The explorer on a new player's account once the intro is behind her: her lobby and the footer's tabs, which a
/// new player's first hour walks, each a start of its own beside the sample account's (see <see cref="ExplorerTests"/>).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExplorerNewPlayerTests
{
    private readonly ITestOutputHelper output;

    public ExplorerNewPlayerTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> Starts()
    {
        yield return new object[] { ExplorerCoverage.NewPlayer + "lobby" };
        foreach (string tab in new[] { "BtnBattle", "BtnHeroes", "BtnBag", "BtnGacha", "BtnGuild", "BtnShop" })
            yield return new object[] { ExplorerCoverage.NewPlayer + "footer:" + tab };
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_control_a_new_player_reaches_answers_a_tap(string start)
    {
        (int, int) reach = start.EndsWith(":lobby", global::System.StringComparison.Ordinal) ? ExplorerSweep.Reach((1, 400), (1, 100)) : ExplorerSweep.Reach((3, 400), (2, 200));
        List<ExplorerFailure> unexpected = ExplorerRun.Explore(output, start, reach).Unexpected;
        Assert.True(unexpected.Count == 0, string.Join(global::System.Environment.NewLine, unexpected));
    }
}
