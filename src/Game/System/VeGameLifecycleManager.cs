using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using R3;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;

namespace Game;

/// <summary>
/// The registry of live managers and the game-wide operations on it: initialise the game, return to the
/// title, quit the application, open the store page.
/// </summary>
public class VeGameLifecycleManager : VeSingletonManager<VeGameLifecycleManager>
{
    public const string TitleSceneName = "Title";

    private static bool s_TaskLogInstalled;
    private static bool s_UnloadedForQuit;
    private static bool s_QuitGamePending;

    /// <summary>Each live manager with the session count at its registration, in registration order.</summary>
    public static Dictionary<VeSingletonManager, int> Managers { get; set; } = new(ReferenceEqualityComparer.Instance);

    public static int SessionCount { get; set; }

    public static bool IsApplicationPause { get; set; }

    public static DateTime PauseStartTime { get; set; } = DateTime.MinValue;

    public static bool IsNotiPause { get; set; }

    /// <summary>Forgets the session and the quit state; for a fresh engine host (tests, developer scenes).</summary>
    public static void ResetSession()
    {
        SessionCount = 0;
        IsApplicationPause = false;
        PauseStartTime = DateTime.MinValue;
        IsNotiPause = false;
        s_UnloadedForQuit = false;
        s_QuitGamePending = false;
    }

    public static void RegisterManager(VeSingletonManager manager)
    {
        Managers[manager] = SessionCount;
        if (SessionCount > 0)
            RunHook(manager, static m => m.OnInitializeGame());
    }

    public static void UnregisterManager(VeSingletonManager manager)
    {
        Managers.Remove(manager);
    }

    public static void InitializeGame()
    {
        _ = Instance;
        if (SessionCount == 0)
        {
            _ = VeDebug.Instance;
            RegisterProtocolResolver();
            VeScheduler.Default = new VeScheduler();
            ObservableSystem.DefaultTimeProvider = VeScheduler.Default;
            InstallTaskLog();
            VeBreadcrumbManager.Drop(BreadcrumbKey.VersionTag, VeConfigManager.Current.Tag);
        }
        SessionCount++;
        VeBreadcrumbManager.Drop(BreadcrumbKey.GameSessionCount, SessionCount);
        foreach (VeSingletonManager manager in LiveManagers())
        {
            if (!Compare(manager, null))
                RunHook(manager, static m => m.OnInitializeGame());
        }
        VeOptionManager.Instance.LoadOption();
        VeConfig config = VeConfigManager.Current;
        VeLocale.Initialize(config.Language, config.FallbackLanguage);
        VeLocale.TryParseAndSet(VeOptionManager.Instance.GetData().Language);
    }

    /// <summary>Soft restart: clears the session now, unloads and reloads the title scene at the end of the frame.</summary>
    public static void QuitGame()
    {
        VeDataManager data = VeDataManager.Instance;
        if (data.Tutorial.ClearGroup.Count > 0)
            data.Tutorial.ClearGroup.Clear();
        data.SetTimeScale(1f);
        data.IsSessionInvalid = false;
        data.IsBadClientRevision = false;
        ZNChannelSocket.Instance.ClearNoti();
        IsNotiPause = false;
        // Several callers may ask in one frame (an error box and the API client); the title loads once.
        if (s_QuitGamePending)
            return;
        s_QuitGamePending = true;
        GlobalRoutines.Start(QuitGameAtEndOfFrame());
    }

    /// <summary>Schedules the local notifications and ends the application after the unload hooks.</summary>
    public static void QuitApplication()
    {
        CancelLocalPush();
        SetLocalPush();
        GlobalRoutines.Start(QuitApplicationAtEndOfFrame());
    }

    public static string GetMarketUrl()
    {
        VeConfig config = VeConfigManager.Current;
        if (config.IsMorvik)
            return config.MorvikStoreAppLink;
        if (config.IsAmazon)
            return config.AmazonStoreAppLink;
        return config.GoogleStoreAppLink;
    }

    public static void GoToMarket()
    {
        App.OpenUrl(GetMarketUrl());
    }

    /// <summary>Minutes a pause may last before the session is invalid, while the game constants are not loaded.</summary>
    public const int DefaultSessionMaintenanceMinutes = 10;
    public const int PauseTitleStringId = 2000163;
    public const int PauseBodyStringId = 2100032;

    // One wait serves every round of the day checker: the checker runs for the whole session.
    private static readonly WaitSeconds s_DayCheckWait = new(1.5f);

    private static readonly string[] s_LocalPushKeys =
    {
        VeDefine.SET_10HOUR_UTOREWARD_PUSH_ID, VeDefine.SET_12HOUR_AUTOREWARD_PUSH_ID, VeDefine.SET_ALBA_PUSH_ID, VeDefine.SET_LANDWAR_START_PUSH_ID,
    };

    private static int s_StandInPushId;

    /// <summary>
    /// Schedules a local notification after the minutes (title, message) and returns its id; the platform
    /// service adapter's scheduling takes this over. The stand-in schedules nothing and hands out ids.
    /// </summary>
    public static Func<double, string, string, int> LocalPushScheduler { get; set; } = static (_, _, _) => ++s_StandInPushId;

    /// <summary>Cancels a scheduled local notification by its id; the platform service adapter takes this over.</summary>
    public static Action<string> LocalPushCanceller { get; set; } = static _ => { };

    /// <summary>Lets the title's time-reward notifications cancel their old ones and schedule anew after a login.</summary>
    public static Action? TimeRewardPush { get; set; }

    /// <summary>Cancels the four idle, land-war and part-time notifications scheduled at the last pause.</summary>
    public static void CancelLocalPush()
    {
        if (!VeConfigManager.Current.UsePlatformService)
            return;
        foreach (string key in s_LocalPushKeys)
        {
            if (!Prefs.HasKey(key))
                continue;
            LocalPushCanceller(Prefs.GetString(key));
            Prefs.DeleteKey(key);
        }
        Prefs.Save();
    }

    /// <summary>Schedules the notifications that tell the player when idle rewards, a land-war battle or part-time work are ready.</summary>
    public static void SetLocalPush()
    {
        VePlayerView player = VePlayerView.Current;
        if (player.SkipLocalPush || !player.HasUser || player.PushOff == null || !VeConfigManager.Current.UsePlatformService)
            return;
        IReadOnlyList<int> pushOff = player.PushOff;
        try
        {
            double sinceHuntReward = (VeTime.NowOnServerTimeZone - player.LastHuntRewardAt).TotalMinutes;
            TrySchedule(VeDefine.SET_10HOUR_UTOREWARD_PUSH_ID, 2, 2, 600 - sinceHuntReward, pushOff, true);
            TrySchedule(VeDefine.SET_12HOUR_AUTOREWARD_PUSH_ID, 3, 2, 720 - sinceHuntReward, pushOff, true);
            TrySchedule(VeDefine.SET_LANDWAR_START_PUSH_ID, 4, 3, player.GetLandWarRemainMinutes(), pushOff, player.IsGuildMember);
            TrySchedule(VeDefine.SET_ALBA_PUSH_ID, 12, 6, player.GetAlbaRemainMinutes(), pushOff, true);
        }
        catch (Exception e)
        {
            VeDebug.Log("Local notifications not scheduled: " + e.Message);
        }
        finally
        {
            // Ids already handed out must survive a crash in the background.
            Prefs.Save();
        }
    }

    private static void TrySchedule(string key, int pushId, int groupId, double minutes, IReadOnlyList<int> pushOff, bool condition)
    {
        if (!condition || minutes <= 0 || Contains(pushOff, pushId))
            return;
        VeTablePushData push = VeTableManager.Push?[pushId] ?? throw new InvalidOperationException("No Push row " + pushId);
        VeTablePushGroupData group = VeTableManager.PushGroup?[groupId] ?? throw new InvalidOperationException("No PushGroup row " + groupId);
        int id = LocalPushScheduler(minutes, VeTableManager.GetString(group.Name) ?? "", VeTableManager.GetString(push.Message) ?? "");
        Prefs.SetString(key, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static bool Contains(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
                return true;
        }
        return false;
    }

    private static IEnumerator QuitGameAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        s_QuitGamePending = false;
        VeSoundManager? sound = VeSoundManager.Instance;
        if (!Compare(sound, null))
            sound!.StopBGM();
        UnloadGame();
        World.LoadScene(TitleSceneName);
    }

    private static IEnumerator QuitApplicationAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        s_UnloadedForQuit = true;
        UnloadGame();
        App.Quit();
    }

    public override void OnUnloadGame()
    {
        StopAllRoutines();
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        CancelLocalPush();
        if (paused)
        {
            PauseStartTime = VeTime.NowOnBaseTimeZone;
            SetLocalPush();
        }
        else
        {
            if (PauseStartTime != DateTime.MinValue)
            {
                double minutes = (VeTime.NowOnBaseTimeZone - PauseStartTime).TotalMinutes;
                int limit = VeTableManager.GameConstant?.Session_Maintenance_Time ?? DefaultSessionMaintenanceMinutes;
                IsNotiPause = minutes > limit;
                PauseStartTime = DateTime.MinValue;
                if (IsNotiPause)
                {
                    VeDataManager.Instance.IsSessionInvalid = true;
                    VeUIUtils.DrawMessageBox(VeTableManager.GetString(PauseTitleStringId) ?? "", VeTableManager.GetString(PauseBodyStringId) ?? "",
                        EMessageBox.Ok, QuitGame, QuitGame, EUIOpenType.PopUp, "");
                }
            }
            else
            {
                IsNotiPause = false;
            }
            VePlayerView.Current.SkipLocalPush = false;
        }
        IsApplicationPause = paused;
    }

    /// <summary>Called by the title process once the login completed: the day checker and the time-reward notifications start.</summary>
    public void OnLogin()
    {
        RestartTimeChecker();
        TimeRewardPush?.Invoke();
    }

    public void RestartTimeChecker()
    {
        StopAllRoutines();
        StartRoutine(CheckNextDay());
    }

    private IEnumerator CheckNextDay()
    {
        while (true)
        {
            yield return s_DayCheckWait;
            if (VeTime.NowOnBaseTimeZone.DayOfYear != VePlayerView.Current.TokenRefreshAt)
            {
                _ = TodayRefresh();
                yield break;
            }
        }
    }

    /// <summary>The day-change refresh: the player data's daily state, the open screens and the day's info requests.</summary>
    public async Task TodayRefresh()
    {
        try
        {
            VePlayerView player = VePlayerView.Current;
            player.TodayRefresh();
            RefreshWindows("VeUIBattleHuntMap");
            RefreshWindows("VeUIFastBattle");
            RefreshWindows(nameof(VeUIGachaMain));
            player.ClearDayDungeonWinInfo();
            RefreshWindows("VeUIAttrDungeonMain");
            RefreshWindows("VeUIShopEventExchange");
            RefreshWindows("VeUIShopPayMain");
            RefreshWindows("VeUIShopMain");
            RefreshWindows(nameof(VeUIHeaderMenu));
            _ = EventDungeonInfoAsync();
            RestartTimeChecker();
            VeUIHome? home = VeUIManager.HasInstance ? VeUIManager.Instance.Get<VeUIHome>() : null;
            await AttendanceMemorialInfoAsync(home, null);
            await AchieveMissionInfoAsync();
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public static async Task AchieveMissionInfoAsync()
    {
        try
        {
            (ZN_PROTO.ZNResult result, ZN_PROTO.AchieveMissionInfoRes response) =
                await ZNApiServer.Instance.Send<ZN_PROTO.AchieveMissionInfoReq, ZN_PROTO.AchieveMissionInfoRes>(new ZN_PROTO.AchieveMissionInfoReq());
            if (result != ZN_PROTO.ZNResult.ZNR_SUCCESS)
                return;
            VePlayerView.Current.OnAchieveMissionInfo(response);
            RefreshWindows("VeUIAchieveMissionMain");
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public static async Task AttendanceMemorialInfoAsync(VeUIWindow? sourceWindow, Action? action)
    {
        try
        {
            (ZN_PROTO.ZNResult result, ZN_PROTO.AttendanceMemorialInfoRes response, bool windowValid) =
                await SendFrom<ZN_PROTO.AttendanceMemorialInfoReq, ZN_PROTO.AttendanceMemorialInfoRes>(sourceWindow, new ZN_PROTO.AttendanceMemorialInfoReq());
            if (result != ZN_PROTO.ZNResult.ZNR_SUCCESS)
                return;
            VePlayerView.Current.SetAttendanceMemorialLastReward(response.last_reward_date);
            if (windowValid && action != null)
                action();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public static async Task TimeMissionInfoAsync(VeUIWindow? sourceWindow, Action? action)
    {
        try
        {
            (ZN_PROTO.ZNResult result, ZN_PROTO.TimeMissionRes response, bool windowValid) =
                await SendFrom<ZN_PROTO.TimeMissionReq, ZN_PROTO.TimeMissionRes>(sourceWindow, new ZN_PROTO.TimeMissionReq());
            if (result != ZN_PROTO.ZNResult.ZNR_SUCCESS)
                return;
            VePlayerView.Current.UpdateTimeMission(response.time_mission_list);
            if (windowValid && action != null)
                action();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    // A request from a window reports whether that window is still valid when the answer comes.
    private static async Task<(ZN_PROTO.ZNResult, TRes, bool)> SendFrom<TReq, TRes>(VeUIWindow? sourceWindow, TReq request)
        where TReq : class
        where TRes : class, new()
    {
        if (sourceWindow == null)
        {
            (ZN_PROTO.ZNResult result, TRes response) = await ZNApiServer.Instance.Send<TReq, TRes>(request);
            return (result, response, false);
        }
        (ZN_PROTO.ZNResult code, TRes answer, VeUIWindowContext context) = await ZNApiServer.Instance.Send<TReq, TRes>(sourceWindow, request);
        return (code, answer, context.IsValid);
    }

    /// <summary>Asks for the dungeon event's stages while such an event is in progress.</summary>
    public static async Task EventDungeonInfoAsync()
    {
        try
        {
            (string PlayEndAt, int EventDungeonMenu)? dungeonEvent = VePlayerView.Current.GetInProgressDungeonEvent();
            if (dungeonEvent == null
                || !DateTime.TryParse(dungeonEvent.Value.PlayEndAt, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out DateTime playEndAt)
                || playEndAt <= VeTime.NowOnServerTimeZone)
                return;
            var request = new ZN_PROTO.EventDungeonInfoReq { event_dungeon_menu_id = dungeonEvent.Value.EventDungeonMenu };
            (ZN_PROTO.ZNResult result, ZN_PROTO.EventDungeonInfoRes response) =
                await ZNApiServer.Instance.Send<ZN_PROTO.EventDungeonInfoReq, ZN_PROTO.EventDungeonInfoRes>(request);
            if (result != ZN_PROTO.ZNResult.ZNR_SUCCESS)
                return;
            VePlayerView.Current.UpdateEventDungeon(response.event_dungeon_grp_list);
            RefreshWindows("VeUIEventMain");
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    // By class name until the window manager refreshes by window class: several of these windows come later.
    private static void RefreshWindows(string className)
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows);
        foreach (VeUIWindow window in windows)
        {
            if (window != null && window.GetType().Name == className)
                window.Refresh();
        }
    }

    // The engine runs its quit path at once for the window's close button and SIGTERM; the quit steps
    // that QuitApplication would have run at the end of a frame run here instead.
    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        if (s_UnloadedForQuit)
            return;
        s_UnloadedForQuit = true;
        CancelLocalPush();
        SetLocalPush();
        UnloadGame();
    }

    // A snapshot, so that managers created by a hook neither get a second call nor break the walk.
    private static VeSingletonManager[] LiveManagers()
    {
        var snapshot = new VeSingletonManager[Managers.Count];
        Managers.Keys.CopyTo(snapshot, 0);
        return snapshot;
    }

    private static void UnloadGame()
    {
        foreach (VeSingletonManager manager in LiveManagers())
        {
            if (!Compare(manager, null))
                RunHook(manager, static m => m.OnUnloadGame());
        }
    }

    // One failing manager must not keep the others from their hook.
    private static void RunHook(VeSingletonManager manager, Action<VeSingletonManager> hook)
    {
        try
        {
            hook(manager);
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private static void RegisterProtocolResolver()
    {
        ZN_PROTO.ProtocolResolver.Install();
    }

    // Process-wide handlers: installed once even when the session count is reset (tests, developer scenes).
    private static void InstallTaskLog()
    {
        ObservableSystem.RegisterUnhandledExceptionHandler(VeDebug.LogException);
        if (s_TaskLogInstalled)
            return;
        s_TaskLogInstalled = true;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    private static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        VeDebug.LogException(e.Exception);
        e.SetObserved();
    }
}
