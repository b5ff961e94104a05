using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game;
using LocalServer.Api;
using LocalServer.Hosting;
using LocalServer.Meta;
using LocalServer.World;
using Xunit;
using ZN_PROTO;
using Game.Tests.Utils.EventUrl;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A world's calendar as a player meets it: the lobby counts its events down within their spans, and a run after
/// an event's end (whose start syncs the new dates) shows the event that follows it instead; a triple PvP season
/// reaches its reward days and pays its reward once.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class WorldCalendarScenarioTests
{
    // 2026-01-01 18:00 at the server's UTC+9.
    private static readonly DateTimeOffset SeedTime = new(2026, 1, 1, 18, 0, 0, TimeSpan.FromHours(9));

    private static DataFolders Device(string root)
    {
        var folders = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        folders.EnsureCreated();
        Directory.CreateDirectory(folders.Content);
        return folders;
    }

    private static void Return(TitleWorld world)
    {
        world.LoadTitle();
        world.PressStart();
        world.ReachLobby();
        world.CloseBanners();
        world.CloseAttendance();
        world.CloseStartPopups();
    }

    private static Label?[] RemainTexts(VeUIHome lobby) => new[]
    {
        lobby.m_txEventDungeonRemainTime, lobby.m_txEventExchangeRemainTime, lobby.m_txEventRouletteRemainTime,
        lobby.m_txEventRankingRemainTime, lobby.m_txEventStampRemainTime, lobby.m_txEventDiaConsumeRemainTime,
        lobby.m_txEventDiaChargeRemainTime, lobby.m_txEventDiaPurchaseRemainTime, lobby.m_txEventLuckyPickRemainTime,
        lobby.m_txEventAttendanceRemainTime, lobby.m_txEventTriplePvpRemainTime, lobby.m_txEventTwelvePvpRemainTime,
    };

    // "13d 06h" or, under a day, "05h 12m"; the colour tags of the last minute aside.
    private static readonly Regex Remain = new("^(?:(\\d+)d (\\d\\d)h|(\\d\\d)h (\\d\\d)m|(\\d\\d)m (\\d\\d)s)$");

    /// <summary>The shown icons' texts, each a countdown of days and hours under 35 days.</summary>
    private static List<(int Index, string Text)> ShownCountdowns(TitleWorld world, VeUIHome lobby)
    {
        Label?[] texts = RemainTexts(lobby);
        var shown = new List<(int, string)>();
        world.Require(world.StepUntil(() =>
        {
            shown.Clear();
            for (int i = 0; i < VeUIHome.EventIconCount; i++)
            {
                if (lobby.EventItem(i) is { } item && item.SceneObject.ActiveInHierarchy && texts[i] != null)
                    shown.Add((i, Regex.Replace(texts[i]!.Text, "<[^>]*>", "")));
            }
            return shown.Count > 0 && shown.All(s => s.Item2.Length > 0);
        }, 5), "the event icons' countdowns");
        foreach ((int index, string text) in shown)
        {
            Match match = Remain.Match(text);
            Assert.True(match.Success, "icon " + index + " reads " + text);
            if (match.Groups[1].Success)
                Assert.True(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) < 35, "icon " + index + " reads " + text);
        }
        return shown;
    }

    private static DateTimeOffset At(string written)
        => ScheduleRedating.Moment(DateTime.ParseExact(written, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));

    [Fact]
    public void The_lobby_counts_down_within_each_span_and_a_run_after_an_end_shows_the_successor()
    {
        string root = Path.Combine(Path.GetTempPath(), "calendar-runs", Guid.NewGuid().ToString("N"));
        DataFolders device = Device(root);
        WorldClock clock = WorldClock.Pinned(SeedTime);
        LocalGameServer server = TitleWorld.StartServer(o =>
        {
            o.Clock = clock;
            o.FreshWorld = true;
        });
        var meta = server.GetService<MetaSyncState>();
        try
        {
            string firstEnd;
            using (TitleWorld first = TitleWorld.Start(sharedServer: server, folders: device))
            {
                first.PlayToLobby();
                VeUIHome lobby = first.Find<VeUIHome>()!;
                List<(int Index, string Text)> shown = ShownCountdowns(first, lobby);
                Assert.Contains(shown, s => s.Index == 0);
                // The dungeon icon stands for the world's first main event.
                VeTableEventMainData dungeon = VeUIHome.FindIconEvent(0)!;
                Assert.Equal(1, dungeon.Id);
                firstEnd = dungeon.EndAt;
                Assert.Equal(firstEnd, server.GetService<GameApi>().World.Tables.Get<VeTableEventMainData>(1)!.EndAt);
            }

            // An hour past its end the server publishes the next turn; the next start's sync brings it.
            clock.Set(At(firstEnd).AddHours(1));
            int sent = meta.BundlesSent;
            using (TitleWorld later = TitleWorld.Start(sharedServer: server, folders: device))
            {
                Return(later);
                Assert.True(meta.BundlesSent > sent, "the start fetched the new table set");
                VeUIHome lobby = later.Find<VeUIHome>()!;
                List<(int Index, string Text)> shown = ShownCountdowns(later, lobby);
                VeTableEventMainData? successor = VeUIHome.FindIconEvent(0);
                Assert.NotNull(successor);
                Assert.Equal(2901, successor!.Id);
                Assert.True(lobby.EventItem(0)!.SceneObject.ActiveInHierarchy);
                Assert.Contains(shown, s => s.Index == 0);
                // The ended event is gone from the client's running events.
                Assert.Equal(2901, VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.Dungeon)?.Id);
            }
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static T? Opened<T>() where T : VeUIWindow
    {
        var windows = new List<T>();
        World.FindComponents(windows, includeInactive: false);
        return windows.Find(w => w.IsOpened);
    }

    private static string OpenWindows()
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        return string.Join(", ", windows.Where(w => w.IsOpened).Select(w => w.GetType().Name));
    }

    private static SceneObject? ActiveButton(SceneObject root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: false);
        return buttons.Find(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy)?.SceneObject;
    }

    [Fact]
    public void A_triple_season_reaches_its_reward_days_and_pays_its_reward_once()
    {
        string root = Path.Combine(Path.GetTempPath(), "calendar-season", Guid.NewGuid().ToString("N"));
        DataFolders device = Device(root);
        WorldClock clock = WorldClock.Pinned(SeedTime);
        LocalGameServer server = TitleWorld.StartServer(o =>
        {
            o.Clock = clock;
            o.FreshWorld = true;
        });
        GameApi api = server.GetService<GameApi>();
        try
        {
            using (TitleWorld first = TitleWorld.Start(sharedServer: server, folders: device))
            {
                first.PlayToLobby();
                // Earlier in the season he saved his three defence parties.
                UserLoginRes login = api.World.SessionAccount!.Login;
                var owned = new List<int> { login.main_char_info!.char_id };
                owned.AddRange(login.sub_char_info!.Select(c => c.char_id));
                var parties = Enumerable.Range(0, 3).Select(i => new PartyProto { party_type = PartyType.PARTY_TRIPLE_PVP_DEFENSE1 + i, char_id_list = i == 0 ? new List<int> { owned[0] } : new List<int> { owned[0], owned[i] } }).ToList();
                var saved = ZNApiServer.Instance.Send<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(
                    new EventTriplePvpDefensePartyUpdateReq { meta_id = 2, party_list = parties });
                first.Require(first.StepUntil(() => saved.IsCompleted), "the saved defence");
                Assert.Equal(ZNResult.ZNR_SUCCESS, saved.Result.Item1);
            }

            // Into the season's reward days, as the world publishes them.
            VeTableEventMainData season = api.World.Tables.Get<VeTableEventMainData>(485101)!;
            clock.Set(At(season.PlayEndAt).AddHours(2));
            using (TitleWorld later = TitleWorld.Start(sharedServer: server, folders: device))
            {
                Return(later);
                VeUIHome lobby = later.Find<VeUIHome>()!;
                later.Require(later.StepUntil(() => lobby.EventItem(10)!.SceneObject.ActiveInHierarchy
                    && lobby.m_goEventTriplePvpIconReward is { ActiveInHierarchy: true }, 5), "the triple icon in its reward days");
                later.Tap(lobby.EventItem(10)!.SceneObject);
                later.Require(later.StepUntil(() => later.Find<VeUIEventTriplePvpMain>() is { IsOpened: true } main
                    && ActiveButton(main.SceneObject, "BtnReward") != null, 10), "the season window's reward button");
                VeUIEventTriplePvpMain window = later.Find<VeUIEventTriplePvpMain>()!;
                later.Tap(ActiveButton(window.SceneObject, "BtnReward")!);
                Account me = api.World.SessionAccount!;
                later.Require(later.StepUntil(() => me.State.EventTriplePvp.RewardedSeason.Length > 0, 10),
                    "the paid reward (" + string.Join(", ", api.Received("EventTriplePvpRewardReq").Select(r => r.ToString())) + ")");
                // OK on the rewards leaves the window saying the reward is collected, no longer asking for it.
                // The start's attendance rewards left pop-ups of this class behind, closed: look for the open one.
                later.Require(later.StepUntil(() => Opened<VeUIGetReward>() != null, 10), "the collected rewards");
                VeUIGetReward got = Opened<VeUIGetReward>()!;
                later.Tap(got.SceneObject.FindChild("Panel/Ok")!);
                later.Require(later.StepUntil(() => !got.IsOpened, 10), "the rewards closed");
                Label desc = window.m_RankingView!.m_txDesc!;
                Assert.True(desc.SceneObject.ActiveInHierarchy);
                Assert.Equal(VeTableManager.GetString(VeUISEventPvpRankingViewBase.RewardCollected), desc.Text);
                // With the time band gone the line closes up into its place, leaving no empty band above it.
                Assert.DoesNotContain(window.m_RankingView.m_goSchdule, o => o.ActiveSelf);
                Assert.Equal(((Engine.UI.RectTransform)window.m_RankingView.m_goSchdule[0].Transform).AnchoredPosition.Y,
                    ((Engine.UI.RectTransform)desc.SceneObject.Transform).AnchoredPosition.Y);
                // The client keeps the paid record: the lobby no longer offers the season's reward.
                later.Require(later.StepUntil(() => VeDataManager.Instance.EventTriplePvp.UserEventTriplePvpReward is { is_rewarded: true }, 10),
                    "the client's reward record (open: " + OpenWindows() + ")");
                Assert.Null(VeUIHome.FindIconEvent(10));

                // Paid and stored once: the record names this season, a second claim changes nothing.
                Assert.Equal(season.StartAt, me.State.EventTriplePvp.RewardedSeason);
                Assert.True(me.Login.event_triple_pvp_reward!.is_rewarded);
                string paid = global::System.Text.Encoding.UTF8.GetString(ZN.Json.ZNJson.Serialize(me.Login));
                var again = ZNApiServer.Instance.Send<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(new EventTriplePvpRewardReq { meta_id = 2 });
                later.Require(later.StepUntil(() => again.IsCompleted), "the second claim's answer");
                Assert.Equal(ZNResult.BadState, again.Result.Item1);
                Assert.Equal(paid, global::System.Text.Encoding.UTF8.GetString(ZN.Json.ZNJson.Serialize(me.Login)));
            }
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // Every season lies on the world's own calendar: a world a week on stands at another point of each of them than
    // on its first day (none runs exactly a week, which would read the same), and the triple season's end, its
    // reward day, is there to play.
    [Fact]
    public void A_week_on_every_event_icon_reads_another_point_of_its_season_and_the_triple_season_ends()
    {
        Dictionary<int, string> Countdowns(TimeSpan offset, Action<TitleWorld, VeUIHome>? then = null)
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o =>
            {
                o.Clock = WorldClock.Pinned(SeedTime);
                o.ClockOffset = offset;
            });
            world.PlayToLobby();
            VeUIHome lobby = world.Find<VeUIHome>()!;
            Dictionary<int, string> shown = ShownCountdowns(world, lobby).ToDictionary(s => s.Index, s => s.Text);
            then?.Invoke(world, lobby);
            return shown;
        }

        Dictionary<int, string> first = Countdowns(TimeSpan.Zero);
        Dictionary<int, string> weekOn = Countdowns(TimeSpan.FromDays(7), (world, lobby) =>
        {
            world.Require(world.StepUntil(() => lobby.EventItem(10)!.SceneObject.ActiveInHierarchy
                && lobby.m_goEventTriplePvpIconReward is { ActiveInHierarchy: true }, 5), "the triple icon in its reward day a week on");
            world.Tap(lobby.EventItem(10)!.SceneObject);
            world.Require(world.StepUntil(() => world.Find<VeUISEventTriplePvpRankingView>() is { m_bRewardMode: true }, 10),
                "the season window in its reward day a week on");
            // The sample player set no defence parties this season, so the ranking's answer tells him there is
            // nothing to collect (the window's reward button shows only until that answer comes).
            string none = VeTableManager.GetString(VeUISEventPvpRankingViewBase.RewardNeedsDefense)!;
            world.Require(world.WaitForBox(none) != null, "the season's answer that no reward is his a week on");
        });
        foreach ((int index, string text) in first)
        {
            if (weekOn.TryGetValue(index, out string? later))
                Assert.True(later != text, "icon " + index + " reads " + text + " on the first day and a week on");
        }
        foreach (int index in new[] { 4, 5, 6, 7, 10, 11 })
            Assert.True(first.ContainsKey(index), "icon " + index + " on the first day");
    }

    // A countdown that reaches its end takes its icon out of the lobby, not a last second left standing; where
    // the tables already hold the next event, which begins the moment the last one ends, the icon counts that down.
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(11)]
    public void An_event_icon_past_its_end_leaves_the_lobby(int icon)
    {
        WorldClock clock = WorldClock.Pinned(SeedTime);
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
        try
        {
            world.PlayToLobby();
            VeUIHome lobby = world.Find<VeUIHome>()!;
            ShownCountdowns(world, lobby);
            SceneObject item = lobby.EventItem(icon)!.SceneObject;
            Assert.True(item.ActiveInHierarchy);
            VeTableEventMainData ended = VeUIHome.FindIconEvent(icon)!;
            DateTime end = VeEventFrame.ParseTime(ended.EndAt);
            TimeSpan left = end - VeTime.NowOnServerTimeZone;
            DateTimeOffset device = Engine.Hosting.EngineHost.Current!.TimeProvider.GetUtcNow();
            // Its last seconds first (the day's own refresh comes and goes), then past its end on the same day.
            VeTime.DeviceClock = new ManualClock(device + left - TimeSpan.FromSeconds(20));
            Label text = RemainTexts(lobby)[icon]!;
            world.Require(world.StepUntil(() => item.ActiveInHierarchy && Regex.IsMatch(text.Text, "00m [0-2]\\ds"), 10), "the last seconds counted down");
            world.StepUntil(() => false, 1.5);
            Assert.True(item.ActiveInHierarchy);
            VeTime.DeviceClock = new ManualClock(device + left + TimeSpan.FromSeconds(2));
            world.Require(world.StepUntil(() => !item.ActiveInHierarchy || VeUIHome.FindIconEvent(icon) is { } next && next.Id != ended.Id, 5),
                "the ended event's icon gone");
            if (item.ActiveInHierarchy)
                ShownCountdowns(world, lobby);
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }
}
