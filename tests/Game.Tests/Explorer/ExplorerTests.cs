using System.Collections.Generic;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Explorer;

/// <summary>
/// Every screen reachable from the lobby answers a player's hand: the explorer taps every control from each
/// start on a fresh world, and any failure not in the allow-list fails the start. The lobby and the developer
/// entries run here; the lobby's side buttons and the footer and header tabs run in classes of their own, so
/// that the three test processes share the sweep.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExplorerTests
{
    private readonly ITestOutputHelper output;

    public ExplorerTests(ITestOutputHelper output) => this.output = output;

    // The entries that run an action and open no screen (Record, TestBed, AlbaEnd) are no start: a start that
    // reaches no screen fails. The developer-entry sweep checks what those do.
    public static IEnumerable<object[]> DevEntries()
    {
        foreach (string entry in new[]
        {
            "Hunt", "Common", "CharCards", "AdventureRefill", "LevelUp", "FirstPlay", "EquipExchange",
            "AlbumInven", "BattleModes", "CollectAlbum", "CollectSummon",
            "CollectCharInfo", "AdultShowcase", "CostumeShowcase", "Growth", "ChatBan", "JewelTotal", "StoryMode", "EventStory",
            "GrowUp", "ExpeditionReward", "FamiliarReward", "ScreenLock",
        })
            yield return new object[] { "dev:" + entry };
    }

    // The lobby's own controls, each tapped once; the screens they open are the other starts.
    [Fact]
    public void Every_control_of_the_lobby_answers_a_tap()
    {
        List<ExplorerFailure> unexpected = ExplorerRun.Explore(output, "lobby", ExplorerSweep.Reach((1, 400), (1, 100))).Unexpected;
        Assert.True(unexpected.Count == 0, string.Join(global::System.Environment.NewLine, unexpected));
    }

    // The developer entries open one screen each that no flow reaches yet; one level below it keeps their cost small.
    [Theory]
    [MemberData(nameof(DevEntries))]
    public void Every_control_of_a_developer_entry_answers_a_tap(string start)
    {
        List<ExplorerFailure> unexpected = ExplorerRun.Explore(output, start, ExplorerSweep.Reach((2, 400), (1, 60))).Unexpected;
        Assert.True(unexpected.Count == 0, string.Join(global::System.Environment.NewLine, unexpected));
    }
}
