using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Storage;
using Engine.Routines;
using Engine.Timing;
using ZN_PROTO;

namespace Game;

public partial class VeTitleProcess
{
    public const string MorvikIdKey = "MorvikId";
    public const float MainSceneDelaySeconds = 1f;

    // Where the hold before the main scene counts from: the first frame the title screen shows (the opening
    // card gone), so that the login, the downloads and the table load run inside it rather than before it;
    // a login from a later screen (a new account's) holds from its own start.
    private double? m_titleShownAt;
    private double? m_holdFrom;
    private bool m_warmUpStarted;
    private bool m_holdOver;

    /// <summary>Called on the main thread when the hold before the main scene is over and the scene may replace the title.</summary>
    public static Action? MainSceneHoldEnded { get; set; }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_titleShownAt == null && uiTitleMain != null && (m_VideoPlayer == null || !m_VideoPlayer.Visible))
            m_titleShownAt = FrameTime.Time;
    }

    /// <summary>Advances the login by the current status.</summary>
    public void CheckLoginStatus()
    {
        VeConfig config = VeConfigManager.Current;
        switch (loginStatus)
        {
            case ELoginStatus.LoginGameServer:
                uiTitleMain?.SetNoticeActive(false);
                if (config.PlatformServiceEnabled)
                {
                    VeDataManager.Instance.PlatformId = VePlatformServiceManager.Instance.UserID;
                    uiTitleMain?.Init(VePlatformServiceManager.Instance.UserID);
                }
                else
                {
                    VeDataManager data = VeDataManager.Instance;
                    uiTitleMain?.Init(data.HasPlatformID() ? data.LoadPlatformID() : "");
                }
                break;
            case ELoginStatus.LoginPlatform:
                if (uiTitleMain != null)
                {
                    uiTitleMain.SetNotice(VeTableManager.GetString(2100019) ?? "");
                    uiTitleMain.SetNoticeActive(true);
                }
                EPlatformLoginType provider = config.IsMorvik || config.IsAmazon ? EPlatformLoginType.ThirdParty : VeUILogin.GetLoggedInProvider();
                VePlatformServiceManager.Instance.LoginSetting(provider, OnPlatformLoginSuccess, OnPlatformLoginFailure);
                break;
            case ELoginStatus.SelectPlatform:
                if (!config.PlatformServiceEnabled)
                    break;
                VePlatformServiceManager platform = VePlatformServiceManager.Instance;
                EPlatformLoginType last = platform.GetLastLoginType();
                if (last == EPlatformLoginType.None)
                {
                    if (Prefs.HasKey(VePlatformServiceManager.NightPushAgreeKey))
                    {
                        VeUIManager.Instance.Open<VeUILogin>(VeUILogin.Template, EUIOpenType.Body, null);
                    }
                    else
                    {
                        VeDataManager.Instance.UserExperienceEvent("provision_open", "", "");
                        platform.ShowAgreeDialog();
                    }
                }
                else
                {
                    platform.LoginSetting(last, OnPlatformLoginSuccess, OnPlatformLoginFailure);
                }
                break;
        }
    }

    private void OnPlatformLoginSuccess()
    {
        loginStatus = ELoginStatus.LoginGameServer;
        CheckLoginStatus();
    }

    private void OnPlatformLoginFailure(int code, string message)
    {
        loginErrorMessage = message ?? "";
        loginErrCode = code;
        loginStatus = ELoginStatus.LoginFailed;
    }

    // ---- partner and Amazon editions, step 8 ----

    private async Task<VeSystemResult?> LoginMorvikPlatform(CancellationToken token)
    {
        string stored = Prefs.GetString(MorvikIdKey, "");
        if (stored.Length > 0)
        {
            VeDataManager.Instance.MorvikId = stored;
            CheckLoginStatus();
            return VeSystemResult.Success;
        }
        bCompleteWebView = false;
        string url = VeDataManager.Instance.EntryMeta.GetMorvikUrl() ?? "";
        while (!bCompleteWebView)
        {
            // A page closed without an id (another kind of message) comes back, so the start-up never waits on nothing.
            VeUIWebView? page = VeUIManager.Instance.Open<VeUIWebView>(VeUIWebView.Template, EUIOpenType.PopUp, null);
            if (page == null)
                return VeSystemResult.New(VeSystemResultCode.UnknownResult).SetLog("The partner login page cannot be shown.");
            bool closed = false;
            page.SetCloseAction(() => closed = true);
            page.Init(url, OnMorvikLogin, null);
            while (!bCompleteWebView && !closed)
                await Frames.Next(token);
        }
        CheckLoginStatus();
        return VeSystemResult.Success;
    }

    /// <summary>The partner page's login action: keeps the partner id and lets step 8 go on.</summary>
    public void OnMorvikLogin(string partnerId)
    {
        Prefs.SetString(MorvikIdKey, partnerId ?? "");
        Prefs.Save();
        VeDataManager.Instance.MorvikId = partnerId;
        bCompleteWebView = true;
    }

    private async Task<VeSystemResult?> LoginAmazonPlatform(CancellationToken token)
    {
        bCompleteWebView = false;
        string amazonId = "";
        VeAmazonManager.Instance.GetUserData(userId =>
        {
            amazonId = VeBase32Utils.EncodeAsBase32String(userId, false);
            VeDataManager.Instance.Base32AmazonId = amazonId;
            VeDataManager.Instance.AmazonId = userId;
            bCompleteWebView = true;
        }, () =>
        {
            bCompleteWebView = true;
            VeDebug.LogError("Amazon UserData Empty");
        });
        while (!bCompleteWebView || string.IsNullOrEmpty(VeAmazonManager.PUSH_TOKEN_ID))
            await Frames.Next(token);
        if (string.IsNullOrEmpty(amazonId))
            return VeSystemResult.New(VeSystemResultCode.Amazon_LoginFailed);
        CheckLoginStatus();
        return VeSystemResult.Success;
    }

    // ---- after the start button ----

    /// <summary>The user login; the title screen's game start and the new-account screens call it.</summary>
    public async Task LoginAsync(Component runner)
    {
        m_holdFrom = runner == uiTitleMain && m_titleShownAt is double shown ? shown : FrameTime.Time;
        // The home's first windows are readied beside the login and the hold, so that less is left for after it.
        if (!m_warmUpStarted)
        {
            m_warmUpStarted = true;
            VeRoutines.StartOn(this, VeMainSceneWarmUp.Run(() => !m_holdOver && IsAlive));
        }
        VeDataManager data = VeDataManager.Instance;
        VeBreadcrumbManager.Drop(BreadcrumbKey.PlatformId, data.PlatformId ?? "");
        VeBreadcrumbManager.Drop(BreadcrumbKey.ServerIdx, data.SelectedServerIdx);
        (ZNResult result, UserLoginRes res) = await ZNApiServer.Instance.Send<UserLoginReq, UserLoginRes>(new UserLoginReq { server_idx = data.SelectedServerIdx });
        if (result != ZNResult.ZNR_SUCCESS)
        {
            uiTitleMain?.OnUserLoginFailed();
            return;
        }
        if (!data.OnLogin(res))
        {
            VeGameObserver.ProcessSystemResultException(
                new VeSystemResultException(VeSystemResult.New(VeSystemResultCode.UnknownResult).SetLog("The login answer is incomplete.")),
                VeGameLifecycleManager.QuitGame);
            return;
        }
        VeGameLifecycleManager.Instance.OnLogin();
        VeBreadcrumbManager.Drop(BreadcrumbKey.UserIdx, res.user_info?.user_idx ?? 0L);
        _ = TutorialListAsync(runner);
        ZNChannelSocket.Instance.ConnStart(res.noti_server_ip, res.noti_server_port);
    }

    public async Task TutorialListAsync(Component runner)
    {
        try
        {
            (ZNResult result, TutorialListRes res) = await ZNApiServer.Instance.Send<TutorialListReq, TutorialListRes>(new TutorialListReq());
            if (result == ZNResult.ZNR_SUCCESS)
            {
                List<TutorialProto> list = res.tutorial_list ?? new List<TutorialProto>();
                TutorialProto? force = list.FindLast(static t => t != null && t.group == VeTutorialData.ForceTutorialGroup);
                VeTutorialManager.Instance.UpdateTutorial(force ?? new TutorialProto { group = VeTutorialData.ForceTutorialGroup, marker = 0 });
                foreach (TutorialProto? entry in list)
                {
                    if (entry != null)
                        VeDataManager.Instance.Tutorial.ClearGroup.Add(entry);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        if (runner != null)
            VeRoutines.StartOn(runner, LoadMainScene());
    }

    public IEnumerator LoadMainScene()
    {
        VeUIManager.Instance.PrepareUIWait();
        // The title shows for the full hold at least; the work since it appeared counts towards it.
        double held = m_holdFrom is double from ? FrameTime.Time - from : 0;
        m_holdFrom = null;
        if (held >= MainSceneDelaySeconds)
        {
            // Already held long enough: inside a frame the scene replaces the title at its end, not a frame later.
            if (Engine.Hosting.EngineHost.Current is { Phase: not Engine.Hosting.FramePhase.Idle })
                World.LoadScene(MainSceneName);
            else
                World.LoadSceneAsync(MainSceneName);
            m_holdOver = true;
            MainSceneHoldEnded?.Invoke();
            yield break;
        }
        SceneLoadOperation load = World.LoadSceneAsync(MainSceneName);
        load.AllowActivation = false;
        yield return new WaitSeconds((float)(MainSceneDelaySeconds - held));
        m_holdOver = true;
        load.AllowActivation = true;
        MainSceneHoldEnded?.Invoke();
    }

    /// <summary>Plays one intro story of the new-account sequence over the hidden previous window.</summary>
    public void StartIntroStory(int storyIndex, VeUIWindow? prevWindow, Action? completion)
    {
        VeDataManager.Instance.UserExperienceEvent("firststory_battle", "", "");
        if (!VeConfigManager.Current.TutorialOff)
            VeTutorialManager.Instance.SetTutorialModeExceptionCase(true);
        prevWindow?.SetVisibility(false);
        VeUIStoryMain? story = VeUIManager.Instance.Open<VeUIStoryMain>(VeUIStoryMain.Template, EUIOpenType.Tutorial, prevWindow);
        story?.Init(storyIndex);
        story.SetCloseAction(completion);
    }
}
