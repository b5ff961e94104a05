using System;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Media;
using Engine.Scenes;
using R3;

namespace Game;

/// <summary>
/// The first of the game's own code: on the title scene's object "TitleProcess" it initialises the game and
/// runs the twelve start-up steps, from the opening video to the press of the start button, then the login
/// chain into the main scene. The login fields are written by the platform adapter, the login pop-up and the
/// title screen; the routine steps read them on their next frame.
/// </summary>
public partial class VeTitleProcess : Component
{
    public const string ObjectName = "TitleProcess";
    public const string OpeningVideoKey = "OpeningVideo";
    public const string OpeningClip = "Opening";
    public const string TitleTemplate = "Prefabs/Title_Main";
    public const string MainSceneName = "Main";
    public const int TableSyncAttempts = 5;

    public ELoginStatus loginStatus;
    public int loginErrCode;
    public string loginErrorMessage = "";
    public VeUITitleMain? uiTitleMain;
    public VideoPlayer? m_VideoPlayer;
    public bool bCompleteWebView;
    public bool skipVideo;

    private IDisposable? disposable;

    /// <summary>The running pipeline's subscription; none before the first frame and after the object went.</summary>
    public IDisposable? Pipeline => disposable;

    protected override void OnWake()
    {
        base.OnWake();
        VeGameLifecycleManager.InitializeGame();
        // The device's location is asked for on phones only; the desktop has nothing to grant.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        VeGameLifecycleManager.TimeRewardPush = static () => new TimeRewardEventPush().SetLocalPush();
        ZNApiServer api = ZNApiServer.Instance;
        api.EntryUrlSource = static () => VeDataManager.Instance.EntryMeta.GetEntryUrl();
        api.AssetBundleNoSource = static () => VeDataManager.Instance.AssetBundleNo;
        _ = VePlatformServiceManager.Instance;
        _ = VeAttributionManager.Instance;
        _ = VeLocalNotification.Instance;
        VeGameObserver.LoggedInProviderSource = static () => (int)VeUILogin.GetLoggedInProvider();
        VeAssetBundleManager.Instance.DownloadQuestion = AskToDownload;
    }

    // The player is asked before new content downloads; with no box to ask in, the download goes ahead.
    private static Task<bool> AskToDownload(string title, string text, CancellationToken token)
    {
        if (VeUIUtils.MessageBoxPresenter == null)
            return Task.FromResult(true);
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        token.Register(() => answer.TrySetCanceled(token));
        VeUIUtils.DrawMessageBox(title, text, EMessageBox.Ok_Cancel, () => answer.TrySetResult(true), () => answer.TrySetResult(false), EUIOpenType.PopUp);
        return answer.Task;
    }

    protected override void OnStart()
    {
        base.OnStart();
        InitializeSound();
        CancellationToken lifetime = DestroyCancellationToken;
        // The row readers are built on a worker while the first steps wait on the card and the network.
        _ = VeTableManager.WarmUpRowReadersAsync();
        // Steps 2 to 7 ask nothing of the player: they run beneath the opening card instead of after it,
        // and their results (a failure's box included) come in the usual order once the card has ended.
        Observable<VeSystemResult>[] ahead = VeStartupStep.CreateAhead(new (string, Func<CancellationToken, Task<VeSystemResult?>>)[]
        {
            ("LoadBuiltinAssets", LoadBuiltinAssets),
            ("CheckDeviceCapabilities", CheckDeviceCapabilities),
            ("InitializePlatformService", InitializePlatformService),
            ("DownloadEntryMeta", DownloadEntryMeta),
            ("DownloadAssetMeta", DownloadAssetMeta),
            ("DownloadTableMetaNdata", DownloadTableMetaNdataAsync),
        }, lifetime);
        Observable<VeSystemResult>[] steps =
        {
            GetObservable_PlayOpeningVideo(lifetime),
            ahead[0],
            ahead[1],
            ahead[2],
            ahead[3],
            ahead[4],
            ahead[5],
            GetObservable_LoginPlatform(lifetime),
            GetObservable_WaitForLogin(lifetime),
            GetObservable_DownloadAssets(lifetime),
            GetObservable_LoadTables(lifetime),
            Observable.Merge(GetObservable_LoadSpriteAtlases(lifetime), GetObservable_WaitForGameLoad(lifetime)),
        };
        disposable = Observable.Concat(steps).Subscribe(VeGameObserver.GetGameObserver(null));
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (!paused)
            skipVideo = true;
    }

    protected override void OnDestroy()
    {
        disposable?.Dispose();
        disposable = null;
        base.OnDestroy();
    }

    public void OnBtnMovieSkip()
    {
        skipVideo = true;
    }

    private static void InitializeSound()
    {
        if (!VeSoundManager.HasInstance)
            VeSoundManager.CreateInScene();
        VeSoundManager sound = VeSoundManager.Instance;
        VeOptionData options = VeOptionManager.Instance.GetData();
        foreach (ESoundType type in new[] { ESoundType.BGM, ESoundType.ENV, ESoundType.TALK })
        {
            VeSoundData data = options.GetSound(type);
            sound.SetMute(type, data.Mute);
            sound.SetVolume(type, data.Volume);
        }
    }

    public void SetLoginStatus(ELoginStatus status)
    {
        loginStatus = status;
    }

    public void SetLoginErrorCode(int code, string message)
    {
        loginErrCode = code;
        loginErrorMessage = message ?? "";
    }
}
