/*
 * Opens the two event PvP windows from their lobby buttons and checks tab switching and the period
 * line. Both theories take their cases from Windows and find the window through Opened, which
 * searches the live world again at each poll. The first goes from the ranking page to the reward
 * page and back, comparing tab colours and number formats on the way. The second works out the
 * expected period text from the event's table row and the server clock, then lets the clock run
 * on.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>The event PvP windows' two tabs by taps from the lobby: the page shown has its tab lit and taking no tap; the other tab switches.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventPvpTabsByTapTests
{
    /// <summary>
    /// Pairs a lobby button's path with the window type that must open from it; a new pair runs
    /// through both theories.
    /// </summary>
    public static TheoryData<string, Type> Windows => new()
    {
        { "Menu/Events/TriplePvp", typeof(VeUIEventTriplePvpMain) },
        { "Menu/Events/TwelvePvp", typeof(VeUIEventTwelvePvpMain) },
    };

    /// <summary>
    /// Matches the exact type, so a window of a derived class is not taken for it. Returns null
    /// while none is open and active, which lets callers poll it.
    /// </summary>
    private static VeUIWindow? Opened(Type type)
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        return windows.FirstOrDefault(w => w.GetType() == type && w.IsOpened && w.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A tab without a Button also gives false. The checks for true, made on both tabs in the
    /// course of the test, show that the buttons exist.
    /// </summary>
    private static bool Takes(SceneObject tab) => tab.GetComponent<Button>() is { Enabled: true } b && b.IsInteractable();

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_shown_page_has_its_tab_lit_and_the_other_tab_switches(string lobbyButton, Type type)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // The first visit's defence question stays unanswered: the window under it is what is looked at.
        world.Boxes.AcceptQuestions = false;
        SceneObject? button = ExplorerStarts.Home(lobbyButton);
        Assert.NotNull(button);
        world.Tap(button!);
        Assert.True(world.StepUntil(() => Opened(type) != null), type.Name + " opens");
        VeUIWindow main = Opened(type)!;
        SceneObject ranking = main.SceneObject.FindChild("Panel/TabRanking")!, reward = main.SceneObject.FindChild("Panel/TabReward")!;
        SceneObject rankingPage = main.SceneObject.FindChild("Panel/Pages/RankingPage")!, rewardPage = main.SceneObject.FindChild("Panel/Pages/RewardPage")!;

        Assert.True(rankingPage.ActiveInHierarchy);
        Assert.False(Takes(ranking));
        Assert.True(Takes(reward));
        // The lit colour is taken from the ranking tab while its page shows, and the reward tab
        // must have this same colour once its own page is up.
        Color lit = ranking.GetComponent<Image>()!.Color;
        Assert.NotEqual(lit, reward.GetComponent<Image>()!.Color);

        world.Tap(reward);
        Assert.True(world.StepUntil(() => rewardPage.ActiveInHierarchy), "the reward page shows");
        Assert.False(rankingPage.ActiveInHierarchy);
        Assert.False(Takes(reward));
        Assert.True(Takes(ranking));
        Assert.Equal(lit, reward.GetComponent<Image>()!.Color);
        // Each rank's reward line writes its counts as every number of the game is written, "Gold x9,000".
        List<Label> Lines()
        {
            var found = new List<Label>();
            rewardPage.GetComponentsInChildren(found, includeInactive: false);
            return found;
        }
        Assert.True(world.StepUntil(() => Lines().Any(l => l.Text.Contains(" x"))), "the rank reward lines");
        List<Label> lines = Lines();
        // Four digits in a row after the x mean a missing separator: "x9000" matches and fails,
        // while "x9,000" has one digit before its comma and passes.
        Assert.All(lines, l => Assert.DoesNotMatch(@"x\d{4}", l.Text));
        // The rank bounds too: the last row reaches "Rank 11 - 99,999".
        Assert.Contains(lines, l => l.Text.StartsWith("Rank 11 - 99,999", StringComparison.Ordinal));
        // The bracket runs over digits, spaces, commas and dashes, so the upper bound is tested
        // too: "Rank 11 - 99999" matches and fails, while "Rank 11 - 99,999" has no run of four
        // digits.
        Assert.All(lines, l => Assert.DoesNotMatch(@"Rank [\d ,-]*\d{4}", l.Text));
        // The checks above would also pass if no count reached a thousand, so for this window one
        // such Gold count must be present.
        if (type == typeof(VeUIEventTwelvePvpMain))
            Assert.Contains(lines, l => global::System.Text.RegularExpressions.Regex.IsMatch(l.Text, @"Gold x\d{1,3},\d{3}"));

        world.Tap(ranking);
        Assert.True(world.StepUntil(() => rankingPage.ActiveInHierarchy), "the ranking page shows again");
        Assert.False(Takes(ranking));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_period_line_shows_the_time_left_and_keeps_it_current(string lobbyButton, Type type)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = false;
        world.Tap(ExplorerStarts.Home(lobbyButton)!);
        Assert.True(world.StepUntil(() => Opened(type) != null), type.Name + " opens");
        // The cast to the shared base gives access to the event row for both window types.
        var main = (VeUIEventPvpMainBase)Opened(type)!;
        VeTableEventMainData row = main.m_EventMainData!;
        DateTime playEnd = VeEventFrame.ParseTime(row.PlayEndAt), end = VeEventFrame.ParseTime(row.EndAt);
        // The period is decided once, on server time, and selects the schedule line, the string
        // and the end date together: the reward period uses Schedule1 and EndAt, the play period
        // Schedule0 and PlayEndAt.
        bool reward = VeUISEventPvpRankingViewBase.PeriodAt(row, VeTime.NowOnServerTimeZone).Reward;
        Label line = main.SceneObject.FindChild(reward ? "Panel/Pages/RankingPage/Schedule1/Text" : "Panel/Pages/RankingPage/Schedule0/Text")!.GetComponent<Label>()!;
        // A local function, so that each call computes the time left afresh; a stored string would
        // go stale as the clock moves.
        string Expected() => VeTableManager.GetString(reward ? VeUISEventPvpRankingViewBase.RewardRemain : VeUISEventPvpRankingViewBase.PlayRemain,
            VeUIUtils.ConvertRemainDateTime(reward ? end : playEnd)) ?? "";

        Assert.True(world.StepUntil(() => line.SceneObject.ActiveInHierarchy && line.Text == Expected()), "the period line reads " + Expected() + ", not " + line.Text);
        // A missing string makes Expected() empty, and an empty line would equal it. This check
        // asks for the time left itself in the line.
        Assert.Contains(VeUIUtils.ConvertRemainDateTime(reward ? end : playEnd), line.Text);
        // A minute on, the line has followed the clock.
        DateTime then = VeTime.NowOnServerTimeZone.AddMinutes(1);
        // Both conditions must hold at the same poll: a minute has passed on the server clock and
        // the line equals the text computed at that moment.
        Assert.True(world.StepUntil(() => VeTime.NowOnServerTimeZone >= then && line.Text == Expected(), 180, 0.25), "the period line follows the clock: " + line.Text);
    }
}
