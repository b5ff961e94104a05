/*
 * Runs one exploration for each lobby side button, so a failure names the button it started from.
 * Starts turns the paths in LobbyButtons into start strings, xUnit feeds them to the theory one at
 * a time, and the theory hands each to ExplorerRun.Explore and requires that no unexpected failure
 * comes back.
 */
using Game.Tests.Explorer;
using System.Collections.Generic;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Explorer.Side;

/// <summary>The screens of the lobby's side buttons, each a start of its own (see <see cref="ExplorerTests"/>).</summary>
[Collection(GameHostCollection.Name)]
public sealed class ExplorerLobbyButtonTests
{
    private readonly ITestOutputHelper output;

    public ExplorerLobbyButtonTests(ITestOutputHelper output) => this.output = output;

    public static readonly string[] LobbyButtons =
    {
        "Menu/Right/Mail", "Menu/Right/Missions", "Menu/Right/Attendance", "Menu/Right/Shop", "Menu/Right/DiaShop", "Menu/Right/Benefit",
        "Menu/Right/Rank", "Menu/Left/Quest", "Menu/Left/Starter", "Menu/Left/Alba", "Menu/Left/TimeMission", "Menu/Left/Memorial",
        "Menu/Left/Special", "Menu/Left/AdDice", "Menu/Events/Dungeon", "Menu/Events/Exchange", "Menu/Events/Roulette", "Menu/Events/Ranking",
        "Menu/Events/Stamp", "Menu/Events/DiaConsume", "Menu/Events/DiaCharge", "Menu/Events/DiaPurchase", "Menu/Events/LuckyPick",
        "Menu/Events/EvAttendance", "Menu/Events/TriplePvp", "Menu/Events/TwelvePvp", "Menu/CharTools/Chars", "Menu/CharTools/Backgrounds",
        "Menu/CharTools/Trigger",
    };

    public static IEnumerable<object[]> Starts()
    {
        // "Menu/Right/Mail" becomes the single argument "home:Menu/Right/Mail"; a path added to
        // the array becomes a further test case with no other edit.
        foreach (string button in LobbyButtons)
            yield return new object[] { "home:" + button };
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_control_reached_from_a_lobby_button_answers_a_tap(string start)
    {
        // Only the Unexpected list of the run decides the result, and each entry is printed on its
        // own line when the assertion fails.
        List<ExplorerFailure> unexpected = ExplorerRun.Explore(output, start, ExplorerSweep.Reach((3, 400), (1, 80))).Unexpected;
        Assert.True(unexpected.Count == 0, string.Join(global::System.Environment.NewLine, unexpected));
    }
}
