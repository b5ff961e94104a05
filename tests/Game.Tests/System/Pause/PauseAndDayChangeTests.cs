/*
 * Drives VeGameLifecycleManager through pauses, resumes, midnights and server questions on the
 * host's stepped clock. The constructor starts a host and then swaps the push delegates,
 * message-box presenter, player view, server handler and static tables for recorders and small
 * fixed data; Dispose takes them out again. A test sets up the player, pauses or resumes the host,
 * steps frames so that the change is handled, and compares the recorded calls. Expected push ids,
 * request names and player calls are compared in order, so the sequence of the manager's work is
 * part of what is checked.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Storage;
using Game.Tests.Blackboard;
using Game.Tests.Net;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.System.Pause;

[Collection(GameHostCollection.Name)]
public sealed class PauseAndDayChangeTests : IDisposable
{
    private readonly GameTestHost m_game;
    private readonly TestPlayerView m_player = new();
    private readonly List<(double Minutes, string Title, string Message)> m_scheduled = new();
    private readonly List<string> m_cancelled = new();
    private readonly RecordingMessageBoxPresenter m_presenter = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this is the presenter from before the
    /// swap.
    /// </summary>
    private readonly IMessageBoxPresenter? m_oldPresenter = VeUIUtils.MessageBoxPresenter;
    private readonly List<string> m_requests = new();
    /// <summary>
    /// Ids count up from 100 in scheduling order, so a stored or cancelled id tells which
    /// notification it belongs to.
    /// </summary>
    private int m_nextId = 100;

    public PauseAndDayChangeTests()
    {
        // The platform service must be on, since without it no notification is scheduled or
        // cancelled.
        m_game = new GameTestHost(config: new VeConfig
        {
            DistTarget = DistributionTarget.Dev, Tag = "Dev", PlatformServiceEnabled = true,
            Language = GameLanguage.English, FallbackLanguage = GameLanguage.English,
        });
        // A return to the title needs a scene of that name to load; an empty one is enough.
        World.RegisterScene(VeGameLifecycleManager.TitleSceneName, static () => { });
        _ = VeTableManager.Instance;
        VePlayerView.Current = m_player;
        // Marks today as already refreshed, so the day checker stays quiet until the clock really
        // passes midnight.
        m_player.RefreshDay = VeTime.NowOnBaseTimeZone.DayOfYear;
        VeGameLifecycleManager.LocalPushScheduler = (minutes, title, message) =>
        {
            m_scheduled.Add((minutes, title, message));
            return m_nextId++;
        };
        VeGameLifecycleManager.LocalPushCanceller = m_cancelled.Add;
        VeUIUtils.MessageBoxPresenter = m_presenter;
        ZNApiServer.Instance.StandInHandler = Answer;

        TestTables.Strings(new Dictionary<int, string>
        {
            [2000163] = "Notice", [2100032] = "You were away too long.",
            [500] = "Idle reward", [501] = "Land war", [502] = "Part-time",
            [510] = "10 hours of rewards", [511] = "12 hours of rewards", [512] = "Battle soon", [513] = "Work done",
        });
        // The limit is in minutes: 10 here means a pause of 600 seconds.
        TestTables.GameConst("\"Session_Maintenance_Time\":10");
        SetPushRows("[{\"Id\":2,\"Message\":510},{\"Id\":3,\"Message\":511},{\"Id\":4,\"Message\":512},{\"Id\":12,\"Message\":513}]");
        // Group ids are not push ids. The twelve-hour notification is push row 3 but takes its
        // title, "Idle reward", from group 2; group 3 is "Land war".
        VeTableManager.PushGroup = TestTables.Make(name => new VeTablePushGroup(name), "[{\"Id\":2,\"Name\":500},{\"Id\":3,\"Name\":501},{\"Id\":6,\"Name\":502}]", (t, json) => t.Parse(json));
        // Asked for last, so that the delegates, player and tables are in place if this creates
        // the manager.
        _ = VeGameLifecycleManager.Instance;
    }

    public void Dispose()
    {
        VeGameLifecycleManager.LocalPushScheduler = static (_, _, _) => 0;
        VeGameLifecycleManager.LocalPushCanceller = static _ => { };
        // ProcessStateCheck fails the run when a presenter is left behind after the class.
        VeUIUtils.MessageBoxPresenter = m_oldPresenter;
        VePlayerView.Current = new VeDataManagerPlayerView();
        TestTables.Clear();
        m_game.Dispose();
    }


    private static void SetPushRows(string json)
    {
        VeTableManager.Push = TestTables.Make(name => new VeTablePush(name), json, (t, text) => t.Parse(text));
    }

    /// <summary>
    /// Answers each request at once with success and logs its type name. The reward date 77 is a
    /// marker that comes back later as "SetLastReward:77".
    /// </summary>
    private Task<(ZNResult, object?)> Answer(object request, CancellationToken cancellationToken)
    {
        m_requests.Add(request.GetType().Name);
        object response = request switch
        {
            AttendanceMemorialInfoReq => new AttendanceMemorialInfoRes { last_reward_date = 77 },
            AchieveMissionInfoReq => new AchieveMissionInfoRes(),
            TimeMissionReq => new TimeMissionRes(),
            EventDungeonInfoReq dungeon => new EventDungeonInfoRes { event_dungeon_grp_list = new() { new EventDungeonGrpProto() } },
            _ => new object(),
        };
        // The menu id follows the type name as a second entry, so a test can check which dungeon
        // was asked for.
        if (request is EventDungeonInfoReq asked)
            m_requests.Add("menu:" + asked.event_dungeon_menu_id);
        return Task.FromResult<(ZNResult, object?)>((ZNResult.ZNR_SUCCESS, response));
    }

    private void PauseFor(double seconds)
    {
        // Binary fractions keep the clock exact, so that a pause of exactly the limit is measured as such.
        const double frame = 1.0 / 64;
        m_game.Host.Pause();
        m_game.Step(1, frame);
        // The two paused steps add up to the wanted time: for 600 seconds, 0.015625 + 599.984375.
        // The frame after Resume lets the return be handled.
        m_game.Step(1, seconds - frame);
        m_game.Host.Resume();
        m_game.Step(1, frame);
    }

    /// <summary>
    /// Exactly 600 seconds is still within the limit; only a longer pause ends the session. The
    /// start time is cleared in both cases.
    /// </summary>
    [Theory]
    [InlineData(599, false)]
    [InlineData(600, false)]
    [InlineData(630, true)]
    public void A_pause_over_the_limit_invalidates_the_session_and_offers_only_the_title(double seconds, bool invalid)
    {
        PauseFor(seconds);

        Assert.Equal(invalid, VeDataManager.Instance.IsSessionInvalid);
        Assert.Equal(invalid, VeGameLifecycleManager.IsNotiPause);
        Assert.Equal(DateTime.MinValue, VeGameLifecycleManager.PauseStartTime);
        Assert.Equal(invalid ? 1 : 0, m_presenter.Boxes.Count);
        if (!invalid)
            return;
        RecordingMessageBoxPresenter.Box box = m_presenter.Boxes[0];
        Assert.Equal(("Notice", "You were away too long.", EMessageBox.Ok, EUIOpenType.PopUp, ""), (box.Title, box.Text, box.Kind, box.Layer, box.Description));
        // The box is of the Ok kind, yet it must still carry a cancel action.
        Assert.NotNull(box.Cancel);
        // Ok lifts the notification block at once, while the title scene is checked only after
        // another frame.
        box.Ok!();
        Assert.False(VeGameLifecycleManager.IsNotiPause);
        m_game.Step();
        Assert.Equal(VeGameLifecycleManager.TitleSceneName, World.ActiveSceneName);
    }

    /// <summary>
    /// Without the table the limit is 10 minutes, so 630 seconds is too long. With 20 it is 1200
    /// seconds: 630 passes and 1201 does not.
    /// </summary>
    [Theory]
    [InlineData(null, 630, true)]
    [InlineData(null, 600, false)]
    [InlineData(20, 630, false)]
    [InlineData(20, 1201, true)]
    public void The_limit_is_the_game_constant_or_ten_minutes_without_it(int? limit, double seconds, bool invalid)
    {
        if (limit == null)
            VeTableManager.GameConst = null;
        else
            TestTables.GameConst("\"Session_Maintenance_Time\":" + limit);

        PauseFor(seconds);

        Assert.Equal(invalid, VeDataManager.Instance.IsSessionInvalid);
    }

    [Fact]
    public void A_resume_without_a_timed_pause_clears_the_notification_block_and_the_push_skip()
    {
        m_game.Host.Pause();
        m_game.Step();
        // Cleared after the pause frame, so the resume finds no start time to measure from. The
        // two flags are set by hand to show that it still clears them.
        VeGameLifecycleManager.PauseStartTime = DateTime.MinValue;
        VeGameLifecycleManager.IsNotiPause = true;
        m_player.SkipLocalPush = true;

        m_game.Host.Resume();
        m_game.Step();

        Assert.False(VeGameLifecycleManager.IsNotiPause);
        Assert.False(m_player.SkipLocalPush);
        Assert.False(VeGameLifecycleManager.IsApplicationPause);
    }

    [Fact]
    public void Eleven_hours_after_the_last_idle_reward_only_the_twelve_hour_notification_comes_in_an_hour()
    {
        m_player.HuntRewardAt = VeTime.NowOnServerTimeZone.AddHours(-11);

        m_game.Host.Pause();
        m_game.Step();

        var push = Assert.Single(m_scheduled);
        // The ten-hour mark passed an hour ago and the twelve-hour mark is 12 - 11 = 1 hour away.
        // Rounding to one decimal absorbs the frame stepped in between.
        Assert.Equal(60, push.Minutes, 1);
        Assert.Equal(("Idle reward", "12 hours of rewards"), (push.Title, push.Message));
        // The first id handed out is stored as text under the key of its own notification, which
        // is how a resume can find it.
        Assert.Equal("100", Prefs.GetString(VeDefine.SET_12HOUR_AUTOREWARD_PUSH_ID));
        Assert.False(Prefs.HasKey(VeDefine.SET_10HOUR_UTOREWARD_PUSH_ID));
    }

    /// <summary>
    /// The switched-off list holds push row ids: 3 removes the twelve-hour notice, and 2, 4 and 12
    /// leave only that one. "Battle soon" also needs a guild, even with its minutes set.
    /// </summary>
    [Theory]
    [InlineData(false, new int[0], new[] { "10 hours of rewards", "12 hours of rewards", "Work done" })]
    [InlineData(true, new int[0], new[] { "10 hours of rewards", "12 hours of rewards", "Battle soon", "Work done" })]
    [InlineData(true, new[] { 3 }, new[] { "10 hours of rewards", "Battle soon", "Work done" })]
    [InlineData(true, new[] { 2, 4, 12 }, new[] { "12 hours of rewards" })]
    public void Each_notification_passes_its_own_conditions_in_order(bool guild, int[] pushOff, string[] expected)
    {
        m_player.HuntRewardAt = VeTime.NowOnServerTimeZone.AddHours(-1);
        m_player.Guild = guild;
        m_player.LandWarMinutes = 30;
        m_player.AlbaMinutes = 45;
        m_player.PushOffList = new List<int>(pushOff);

        m_game.Host.Pause();
        m_game.Step();

        Assert.Equal(expected, m_scheduled.ConvertAll(push => push.Message));
    }

    [Fact]
    public void A_resume_cancels_the_stored_notifications_in_key_order_and_forgets_them()
    {
        m_player.HuntRewardAt = VeTime.NowOnServerTimeZone.AddHours(-1);
        m_player.Guild = true;
        m_player.LandWarMinutes = 30;
        m_player.AlbaMinutes = 45;
        m_game.Host.Pause();
        m_game.Step();

        m_game.Host.Resume();
        m_game.Step();

        // Scheduling gave 100 and 101 to the idle rewards, 102 to the land war and 103 to the
        // part-time work. Cancelling follows the order of the keys, where the part-time work comes
        // before the land war.
        Assert.Equal(new[] { "100", "101", "103", "102" }, m_cancelled);
        Assert.False(Prefs.HasKey(VeDefine.SET_ALBA_PUSH_ID));
        Assert.False(Prefs.HasKey(VeDefine.SET_LANDWAR_START_PUSH_ID));
    }

    [Fact]
    public void Without_the_platform_service_nothing_is_scheduled_or_cancelled()
    {
        VeConfigManager.Current.PlatformServiceEnabled = false;
        // An id from earlier must survive both the pause and the resume, as neither may touch
        // stored ids while the service is off.
        Prefs.SetString(VeDefine.SET_ALBA_PUSH_ID, "9");
        m_player.HuntRewardAt = VeTime.NowOnServerTimeZone.AddHours(-1);

        PauseFor(5);

        Assert.Empty(m_scheduled);
        Assert.Empty(m_cancelled);
        Assert.Equal("9", Prefs.GetString(VeDefine.SET_ALBA_PUSH_ID));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Nothing_is_scheduled_while_skipped_before_login_or_without_push_settings(bool skip, bool noUser, bool noSettings)
    {
        m_player.HuntRewardAt = VeTime.NowOnServerTimeZone.AddHours(-1);
        m_player.SkipLocalPush = skip;
        m_player.User = !noUser;
        // Null means that there are no push settings yet. The list instead switches off all four
        // rows, so the last case schedules nothing for a different reason.
        m_player.PushOffList = noSettings ? null : new List<int> { 2, 3, 4, 12 };

        m_game.Host.Pause();
        m_game.Step();

        Assert.Empty(m_scheduled);
    }

    [Fact]
    public void A_missing_push_row_ends_the_scheduling_silently_and_keeps_what_was_scheduled()
    {
        // Row 3 is missing. The ten-hour notice comes before it and stays scheduled with its id
        // stored; the part-time one comes after it and is not reached, though its row exists.
        SetPushRows("[{\"Id\":2,\"Message\":510},{\"Id\":4,\"Message\":512},{\"Id\":12,\"Message\":513}]");
        m_player.HuntRewardAt = VeTime.NowOnServerTimeZone.AddHours(-1);
        m_player.AlbaMinutes = 45;

        m_game.Host.Pause();
        m_game.Step();

        Assert.Equal(new[] { "10 hours of rewards" }, m_scheduled.ConvertAll(push => push.Message));
        Assert.Equal("100", Prefs.GetString(VeDefine.SET_10HOUR_UTOREWARD_PUSH_ID));
    }

    /// <summary>
    /// Time left on the base clock: at 23:59:50 it gives 10. Call it afresh for each use, since
    /// stepping moves the clock.
    /// </summary>
    private double SecondsToBaseMidnight()
    {
        DateTime now = VeTime.NowOnBaseTimeZone;
        return (now.Date.AddDays(1) - now).TotalSeconds;
    }

    [Fact]
    public void Crossing_base_clock_midnight_triggers_one_refresh_and_the_checker_runs_on_for_the_next_day()
    {
        var shop = new SceneObject("Shop").AddComponent<VeUIShopMain>();
        VeGameLifecycleManager.Instance.OnLogin();
        // One long step ends 5 seconds before midnight, and 60 steps of 0.05 use up 3 of them, so
        // nothing may have happened yet.
        m_game.Step(1, SecondsToBaseMidnight() - 5);
        m_game.Step(60, 0.05);
        Assert.Empty(m_player.Calls);

        // Midnight falls 2 s into these 3.5 s; the checker looks every 1.5 s.
        m_game.Step(70, 0.05);

        // The day's own refresh comes first, and the server answers are applied after it in the
        // order of their requests.
        Assert.Equal(new[] { "TodayRefresh", "ClearDayDungeonWinInfo", "SetLastReward:77", "OnAchieveMissionInfo" }, m_player.Calls);
        Assert.Equal(new[] { "AttendanceMemorialInfoReq", "AchieveMissionInfoReq" }, m_requests);
        Assert.Equal(1, shop.RefreshCount);

        // Ten more seconds bring several looks of the checker, but the day already handled must
        // not be refreshed again.
        m_game.Step(100, 0.1);
        Assert.Single(m_player.Calls, "TodayRefresh");

        m_game.Step(1, SecondsToBaseMidnight() + 1);
        // These 2 seconds are longer than the checker's 1.5-second interval, so it looks at least
        // once after the second midnight.
        m_game.Step(40, 0.05);
        Assert.Equal(2, m_player.Calls.FindAll(call => call == "TodayRefresh").Count);
    }

    [Fact]
    public void A_return_to_the_title_stops_the_day_checker()
    {
        VeGameLifecycleManager.Instance.OnLogin();
        VeGameLifecycleManager.QuitGame();
        m_game.Step();

        m_game.Step(1, SecondsToBaseMidnight() + 1);
        // Three seconds past midnight would give a running checker time to look, so the empty list
        // shows that it has stopped.
        m_game.Step(60, 0.05);

        Assert.Empty(m_player.Calls);
    }

    /// <summary>
    /// The end lies an hour ahead, an hour back, or is text that is no date; the last counts as not
    /// running and must not throw.
    /// </summary>
    [Theory]
    [InlineData(3600, true)]
    [InlineData(-3600, false)]
    [InlineData(null, false)]
    public void The_event_dungeon_is_asked_for_only_while_its_event_runs(int? endInSeconds, bool asked) => MainThreadTest.Run(async () =>
    {
        // Inside this namespace a plain System would mean Game.Tests.System, hence the global::
        // prefix. The end time is written in the server's time zone.
        string end = endInSeconds == null ? "not a date" : VeTime.NowOnServerTimeZone.AddSeconds(endInSeconds.Value).ToString("yyyy-MM-dd HH:mm:ss", global::System.Globalization.CultureInfo.InvariantCulture);
        m_player.DungeonEvent = (end, 31);

        await VeGameLifecycleManager.EventDungeonInfoAsync();

        Assert.Equal(asked ? new[] { "EventDungeonInfoReq", "menu:31" } : Array.Empty<string>(), m_requests);
        Assert.Equal(asked, m_player.Calls.Contains("UpdateEventDungeon"));
    });

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_info_answer_runs_the_action_only_while_its_window_is_valid(bool alive, bool ran) => MainThreadTest.Run(async () =>
    {
        var window = new SceneObject("Window").AddComponent<VeUIShopMain>();
        window.IsOpened = true;
        VeUIManager.Instance.Register("Window", window);
        // Destroyed only after registration, so the manager meets a window that it was given but
        // that no longer lives.
        if (!alive)
            window.SceneObject.DestroyImmediate();
        bool done = false;

        await VeGameLifecycleManager.TimeMissionInfoAsync(window, () => done = true);

        Assert.Equal(ran, done);
        // The answer reaches the player in both cases; only the window's action is dropped.
        Assert.Contains("UpdateTimeMission", m_player.Calls);
    });
}
