using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using R3;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;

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

    /// <summary>Cancels the scheduled local notifications; the pause handling completes it.</summary>
    public static void CancelLocalPush()
    {
    }

    /// <summary>Schedules the local notifications from the current state; the pause handling completes it.</summary>
    public static void SetLocalPush()
    {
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
        IsApplicationPause = paused;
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
