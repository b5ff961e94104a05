using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;

namespace Game.Tests.UI.EventPvp;

/// <summary>
/// The box that asks for the defence parties before a fight, as a real window: back leaves the player on the event
/// window, and only its OK opens the defence parties.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventPvpDefenseGateBackTests
{
    public EventPvpDefenseGateBackTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(AppContext.BaseDirectory);
    }

    public static TheoryData<string, Type, Type, int> Modes => new()
    {
        { "Menu/Events/TriplePvp", typeof(VeUIEventTriplePvpMain), typeof(VeUIEventTriplePvpPartySetting), 2005704 },
        { "Menu/Events/TwelvePvp", typeof(VeUIEventTwelvePvpMain), typeof(VeUIEventTwelvePvpPartySetting), 2548022 },
    };

    private static VeUIWindow? Opened(Type type)
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        return windows.FirstOrDefault(w => w.GetType() == type && w.IsOpened);
    }

    private static VeUIMessageOK? Gate(int text)
        => Opened(typeof(VeUIMessageOK)) is VeUIMessageOK box && box.m_txDesc?.Text == VeTableManager.GetString(text) ? box : null;

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_event_window_opens_without_a_box_Battle_asks_back_stays_and_OK_opens_the_defence_parties(string button, Type main, Type defense, int text)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;

        // The first visit shows the ranking page itself; no box stands over it.
        world.Tap(ExplorerStarts.Home(button)!);
        Assert.True(world.StepUntil(() => Opened(main) is { } w && VeUIManager.Instance.CurrentWindow == w && TitleWorld.NetIdle), "the event window");
        VeUIWindow eventWindow = Opened(main)!;
        Assert.Null(Gate(text));

        // Battle asks for the defence parties; back leaves the player on the event window.
        SceneObject battle = eventWindow.SceneObject.FindChild("Panel/Pages/RankingPage/Mode0/BtnBattle")!;
        Assert.True(world.StepUntil(() => battle.ActiveInHierarchy));
        world.Tap(battle);
        Assert.True(world.StepUntil(() => Gate(text) != null), "Battle shows the box");
        VeUIMessageOK box = Gate(text)!;
        Assert.Same(box, VeUIManager.Instance.CurrentWindow);
        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => !box.IsOpened), "back closes the box");
        Assert.False(world.StepUntil(() => Opened(defense) != null, 2), "back opened the defence parties");
        Assert.Same(eventWindow, VeUIManager.Instance.CurrentWindow);
        Assert.True(eventWindow.IsOpened && eventWindow.GetVisibility());

        // Battle asks again; OK goes on to the defence parties.
        world.Tap(battle);
        Assert.True(world.StepUntil(() => Gate(text) != null), "Battle shows the box again");
        world.Tap(Gate(text)!.m_BtnOk!.SceneObject);
        Assert.True(world.StepUntil(() => Opened(defense) != null), "OK opens the defence parties");
    }

    public static TheoryData<string, Type, string> RewardModes => new()
    {
        { "Menu/Events/TriplePvp", typeof(VeUIEventTriplePvpMain), "Triple PvP season" },
        { "Menu/Events/TwelvePvp", typeof(VeUIEventTwelvePvpMain), "Twelve PvP season" },
    };

    // How far the clock must move from the seed's time for the season of the family to stand six hours into its reward days.
    private static TimeSpan IntoRewardDays(string family)
    {
        DateTimeOffset seed = global::LocalServer.World.WorldSeed.ReadSeedTime(AppContext.BaseDirectory)!.Value;
        DateTime now = seed.UtcDateTime.AddHours(global::LocalServer.Meta.ScheduleRedating.ServerZoneHours);
        global::LocalServer.Meta.CalendarFamily season = global::LocalServer.Meta.WorldCalendar.Locate(AppContext.BaseDirectory)!.Families.Single(f => f.Name == family);
        DateTime at = global::LocalServer.Meta.WorldCalendar.Anchor(seed, global::LocalServer.Meta.ScheduleRedating.ServerZoneHours)
            + season.Phase + season.Play!.Value + TimeSpan.FromHours(6);
        while (at < now)
            at += season.Cycle;
        return at - now;
    }

    [Theory]
    [MemberData(nameof(RewardModes))]
    public void In_the_reward_phase_a_player_without_defence_parties_is_told_so_and_nothing_is_asked_for(string button, Type main, string family)
    {
        // The clock moved into the season's reward days; the sample player never set his parties in it.
        TimeSpan offset = IntoRewardDays(family);
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.ClockOffset = offset);
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;

        world.Tap(ExplorerStarts.Home(button)!);
        Assert.True(world.StepUntil(() => Opened(main) != null && Gate(VeUISEventPvpRankingViewBase.RewardNeedsDefense) != null),
            "the event window and the box that says the reward needs defence parties");
        Assert.Null(Gate(VeUISEventPvpRankingViewBase.AlreadyRewarded));
        Assert.DoesNotContain(world.Journal, e => e.EndsWith("PvpRewardReq", StringComparison.Ordinal));
        world.Tap(Gate(VeUISEventPvpRankingViewBase.RewardNeedsDefense)!.m_BtnOk!.SceneObject);
        Assert.True(world.StepUntil(() => Opened(main) == null), "OK leaves the event");
        // Told there is nothing to collect, the player is no longer offered the season's reward in the lobby.
        Assert.True(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUIHome && TitleWorld.NetIdle), "back in the lobby");
        Assert.True(world.StepUntil(() => ExplorerStarts.Home(button) == null, 5), "the lobby still offers a reward there is none of");
    }
}
