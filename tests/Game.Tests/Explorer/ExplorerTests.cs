using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Explorer;

/// <summary>
/// Every screen reachable from the lobby answers a player's hand: the explorer taps every control from each
/// start on a fresh world, and any failure not in the allow-list below fails the start.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExplorerTests
{
    private readonly ITestOutputHelper output;

    public ExplorerTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The lobby's own buttons, each a start of its own so that the run shards across rows.</summary>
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
        foreach (string button in LobbyButtons)
            yield return new object[] { "home:" + button };
        foreach (string tab in new[] { "BtnBattle", "BtnHeroes", "BtnBag", "BtnGacha", "BtnGuild", "BtnShop" })
            yield return new object[] { "footer:" + tab };
        foreach (string button in new[] { "Profile", "BtnVip", "BtnDiaShop" })
            yield return new object[] { "header:" + button };
    }

    public static IEnumerable<object[]> DevEntries()
    {
        foreach (string entry in new[]
        {
            "Hunt", "Record", "Common", "CharCards", "TestBed", "AdventureRefill", "LevelUp", "AlbaEnd", "FirstPlay", "EquipExchange",
            "AlbumInven", "BattleModes", "CollectBook", "CollectAlbum", "CollectRelation", "CollectReset", "CollectSupport", "CollectSummon",
            "CollectCharInfo", "AdultShowcase", "CostumeShowcase", "Growth", "ChatBan", "JewelTotal", "StoryMode", "EventStory",
            "GrowUp", "ExpeditionReward", "FamiliarReward", "ScreenLock",
        })
            yield return new object[] { "dev:" + entry };
    }

    // The lobby's own controls, each tapped once; the screens they open are the starts below.
    [ExplorerSweepFact]
    public void Every_control_of_the_lobby_answers_a_tap() => Explore("lobby", 1, 40);

    [ExplorerSweepTheory]
    [MemberData(nameof(Starts))]
    public void Every_control_reached_from_the_start_answers_a_tap(string start) => Explore(start, 3, 20);

    // The developer entries open one screen each that no flow reaches yet; one level below it keeps their cost small.
    [ExplorerSweepTheory]
    [MemberData(nameof(DevEntries))]
    public void Every_control_of_a_developer_entry_answers_a_tap(string start) => Explore(start, 2, 8);

    // The budget (real seconds) keeps each row's cost bounded; what it leaves unexplored is noted in the report.
    private void Explore(string start, int depth, double budgetSeconds)
    {
        var options = new ExplorerOptions { MaxDepth = depth, BudgetSeconds = budgetSeconds };
        ExplorerStarts.AddSkips(options);
        ExplorerReport report;
        try
        {
            using var explorer = new ScreenExplorer(start, ExplorerStarts.FreshLobby, ExplorerStarts.Taps(start), options);
            report = explorer.Run();
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
        string file = report.Write();
        output.WriteLine(file);
        List<ExplorerFailure> unexpected = report.Failures.Where(f => ExplorerAllowList.Reason(f) == null).ToList();
        foreach (ExplorerFailure f in report.Failures)
            output.WriteLine((ExplorerAllowList.Reason(f) is { } why ? "allowed (" + why + "): " : "") + f);
        Assert.True(unexpected.Count == 0, string.Join(Environment.NewLine, unexpected));
    }
}
