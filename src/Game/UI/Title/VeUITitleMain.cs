/*
 * Drives the title screen from login to game start. Init picks the login route, and
 * GameServerLogin sends the request, keeps the server it names and lets UpdateStartButton show the
 * start controls. A press, or a pick in the server list, reaches OnBtnGameStart, which sets
 * StartGameReady and calls GameStart at once if loading has got far enough. GameStart then logs in
 * an account with a character or begins the new-account sequence. A refused login offers a retry,
 * and a failed user login brings the start button back.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The title screen: version, login notice, start-up progress, the chosen server and the start button. The
/// start-up creates it from "Prefabs/Title_Main"; it sends the login request and starts the game.
/// </summary>
public class VeUITitleMain : VeUIWindow
{
    public const string ServerListTemplate = "Prefabs/Com_ServerListEx";
    public const string BackgroundSiblingName = "Title_Main_Bg";
    public const int RetryTitleStringId = 2000163;

    public Label? m_TextNotice;
    public Label? m_txTitle;
    public Label? m_TextVersion;
    public Label? m_TextServer;
    public SceneObject? m_goStart;
    public SceneObject? m_goLoadingBeforeStart;
    public SceneObject? m_goLoadingAfterStart;
    public SceneObject? m_goSno;
    public Button? m_BtnGameStart;
    /// <summary>
    /// Set by a successful login and replaced by VeDataManager's SelectServer on each start press;
    /// while it is null the start controls stay hidden.
    /// </summary>
    public ServerProto? m_ServerInfo;
    public InputField? m_Input;
    public Slider? m_ProgressBar;
    public Label? m_txProgress;
    public SceneObject? m_LoadingCircleGO;
    public List<string> m_stTitleVoice = new();
    public string m_stPlatformID = "";
    public AuthType m_eAuthType;
    public StoreType m_eStoreType;
    public string m_stAccessToken = "";
    public string m_stDeviceToken = "";
    /// <summary>
    /// True until the first SetBGM call, which spends it on the voice line; later calls play the
    /// music.
    /// </summary>
    public bool m_bTitleSound = true;

    private bool woken;
    /// <summary>
    /// True while a login request is on its way, so that a second one is not sent beside it.
    /// </summary>
    private bool loginPending;

    /// <summary>
    /// Means that start was pressed, not that the game is loaded. Init and OnUserLoginFailed clear
    /// it.
    /// </summary>
    public bool StartGameReady { get; set; }

    /// <summary>True once a login answer named the server to play on.</summary>
    public bool HasServer => m_ServerInfo != null;

    protected override void OnWake()
    {
        base.OnWake();
        WakeOnce();
    }

    // The template binds the fields after the component woke; the first use hides what must start hidden.
    private void WakeOnce()
    {
        // OnWake, OnStart, SetVisibility and Init all call this, since any of them may be first to
        // need it. A second pass would hide controls that have been shown since.
        if (woken)
            return;
        woken = true;
        m_goStart?.SetActive(false);
        m_goLoadingBeforeStart?.SetActive(false);
        m_goLoadingAfterStart?.SetActive(false);
        m_goSno?.SetActive(false);
        m_ProgressBar?.SceneObject.SetActive(false);
        m_LoadingCircleGO?.SetActive(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        WakeOnce();
        if (m_Input?.Placeholder is Label placeholder)
            placeholder.Text = VeTableManager.GetString(2000001) ?? "";
        if (m_txTitle != null)
            m_txTitle.Text = "";
        if (m_Input != null)
            m_Input.OnSubmit.AddListener(_ => OnInputAccont(m_Input.SceneObject));
        SetBGM();
    }

    public override void SetBGM()
    {
        StopAllRoutines();
        if (m_bTitleSound)
        {
            // Cleared before the voice starts, because PlayVoiceThenMusic calls SetBGM again at
            // its end and must then reach the base music instead of another voice.
            m_bTitleSound = false;
            SetRandomVoice();
            return;
        }
        base.SetBGM();
    }

    public void SetRandomVoice()
    {
        if (m_stTitleVoice.Count == 0)
            return;
        // Next leaves out its upper bound, so three voices give index 0, 1 or 2.
        string path = m_stTitleVoice[Random.Shared.Next(m_stTitleVoice.Count)];
        _ = PlayVoiceThenMusic(path);
    }

    private async Task PlayVoiceThenMusic(string path)
    {
        if (!VeSoundManager.HasInstance)
            return;
        Engine.Audio.AudioClip? clip = await VeSoundManager.Instance.PlayTalkAsync(path, true, -1f);
        // Tested after the await, since the screen may have gone while the clip was being fetched.
        if (clip == null || SceneObject == null)
            return;
        // Waits half a second past the clip's end: a 3.2 second voice brings the music after 3.7
        // seconds.
        await Engine.Timing.Frames.Seconds(clip.Length + 0.5, DestroyCancellationToken);
        SetBGM();
    }

    public override void SetVisibility(bool visible)
    {
        WakeOnce();
        SceneObject.SetActive(visible);
        // The background is a sibling and not a child, so switching this object off would leave it
        // showing.
        SceneObject? background = SceneObject.Parent?.FindChild(BackgroundSiblingName);
        background?.SetActive(visible);
    }

    public void SetNotice(string text)
    {
        if (m_TextNotice != null)
            m_TextNotice.Text = text ?? "";
    }

    public void SetNoticeActive(bool active)
    {
        m_TextNotice?.SceneObject.SetActive(active);
    }

    public void SetLoadingCircle(bool active) => m_LoadingCircleGO?.SetActive(active);

    public void SetProgressActive(bool active) => m_ProgressBar?.SceneObject.SetActive(active);

    public void SetProgress(float value)
    {
        // Values outside the range are cut to its ends, so 1.2 shows a full bar and -0.1 an empty
        // one.
        if (m_ProgressBar != null)
            m_ProgressBar.Value = Math.Clamp(value, 0f, 1f);
    }

    public void SetProgressText(string text)
    {
        if (m_txProgress != null)
            m_txProgress.Text = text ?? "";
    }

    public void Init(string platformId)
    {
        WakeOnce();
        m_stPlatformID = platformId ?? "";
        if (m_Input != null)
            m_Input.Text = m_stPlatformID;
        if (m_TextVersion != null)
            m_TextVersion.Text = VeConfigManager.Current.GetVersionWithTag();
        m_goStart?.SetActive(false);
        // With the platform service on, login starts at once. Otherwise a developer build shows
        // the account field and login waits for OnInputAccont; a build with neither only logs the
        // error.
        if (VeConfigManager.Current.PlatformServiceEnabled)
        {
            m_goSno?.SetActive(false);
            _ = GameServerLogin();
        }
        else if (VeDevBuild.Enabled)
        {
            // The typed-account login: a developer aid, never offered by a build that ships.
            m_goSno?.SetActive(true);
        }
        else
        {
            m_goSno?.SetActive(false);
            VeDebug.LogError("No login is offered: the platform service is off and the typed account exists only in developer builds.");
        }
        StartGameReady = false;
    }

    public void OnInputAccont(SceneObject? input)
    {
        // OnStart attaches this handler without looking at the kind of build, so the developer
        // check is needed here too.
        if (m_Input == null || !VeDevBuild.Enabled)
            return;
        string text = m_Input.Text ?? "";
        if (string.IsNullOrWhiteSpace(text))
        {
            m_Input.ActivateInputField();
            return;
        }
        m_stPlatformID = text.Trim();
        // Has to be hidden before the answer comes: UpdateStartButton takes a visible account
        // field as typing in progress and keeps the start controls off.
        m_goSno?.SetActive(false);
        _ = GameServerLogin();
    }

    public void UpdateStartButton()
    {
        bool entry = m_goSno != null && m_goSno.ActiveSelf;
        bool loaded = VeAssetBundleManager.Instance.IsMainAssetBundlesLoaded;
        // Without a server there is nothing to start: the controls wait for a successful login answer.
        bool server = HasServer;
        // With a server known and no account field showing, the button is visible until pressed.
        // After the press m_goLoadingBeforeStart shows while the main bundles are missing, and
        // m_goLoadingAfterStart shows once they are loaded, pressed or not.
        m_goStart?.SetActive(!entry && server);
        m_BtnGameStart?.SceneObject.SetActive(!entry && server && !StartGameReady);
        m_goLoadingBeforeStart?.SetActive(!entry && !loaded && StartGameReady);
        m_goLoadingAfterStart?.SetActive(loaded && !entry && server);
        VeDebug.Log(string.Format(CultureInfo.InvariantCulture, "isAssetLoaded : {0} / StartGameReady :{1}", loaded, StartGameReady));
    }

    public void OnBtnGameStart()
    {
        VeDataManager.Instance.UserExperienceEvent("touchscreen", "", "");
        // Read again on each press, because a pick in the server list changes SelectServer after
        // login has set m_ServerInfo.
        m_ServerInfo = VeDataManager.Instance.SelectServer;
        if (m_ServerInfo == null)
            return;
        StartGameReady = true;
        UpdateStartButton();
        // If loading has not got that far, the press is only remembered in StartGameReady, and the
        // start-up's last step calls GameStart later.
        if (VePlatformServiceManager.FindTitleProcess() is { IsGameLoadReached: true })
            GameStart();
    }

    public void SetTextSelectServerName()
    {
        if (m_TextServer == null)
            return;
        ServerProto? server = m_ServerInfo;
        m_TextServer.Text = server == null ? "" : ServerName(server);
    }

    public static string ServerName(ServerProto server)
    {
        // For group 2 and index 7 the texts handed over are "Group 2" and "Server 007", formed as
        // in the server list's cells.
        string number = server.server_idx.ToString("D3", CultureInfo.InvariantCulture);
        return VeLobbyText.Of(2100027, "Group " + server.group, server.group) + " " + VeLobbyText.Of(2100028, "Server " + number, number);
    }

    public void OnBtnSeverList()
    {
        if (!VeAssetBundleManager.Instance.IsMainAssetBundlesLoaded)
            return;
        VeUIManager.Instance.Open<VeUIServerListEx>(ServerListTemplate, EUIOpenType.PopUp, null);
    }

    /// <summary>The login request: names the account's server; a refusal offers a retry (or deletes the platform member on 22).</summary>
    public async Task GameServerLogin()
    {
        if (loginPending)
            return;
        loginPending = true;
        VeDataManager data = VeDataManager.Instance;
        data.SetTimeScale(1f);
        // Must come before the request is built, which copies the store, auth type and tokens from
        // these fields.
        FillAuthentication();
        var request = new LoginReq
        {
            os_type = OsType.Android,
            store_type = m_eStoreType,
            auth_type = m_eAuthType,
            platform_id = m_stPlatformID,
            access_token = m_stAccessToken,
            device_token = m_stDeviceToken,
        };
        ZNResult result;
        LoginRes res;
        // The general error popup is skipped because refusals get their own answer below, from
        // DeleteMember or OfferLoginRetry.
        try
        {
            (result, res, _) = await ZNApiServer.Instance.Send<LoginReq, LoginRes>(this, request, skipFallbackErrorPopup: true);
        }
        catch (OperationCanceledException)
        {
            // Without this reset a cancelled request would block each later login. No login status
            // is reported on this path.
            loginPending = false;
            return;
        }
        // Released before the answer is handled, since the retry box calls this method again and
        // would be turned away by the guard.
        loginPending = false;
        if (result == ZNResult.ZNR_SUCCESS && res.server != null)
        {
            m_ServerInfo = res.server;
            // With the platform service off the id is the one typed by hand, so it is saved only
            // once the server has accepted it.
            if (!VeConfigManager.Current.PlatformServiceEnabled)
                data.SavePlatformID(m_stPlatformID);
            data.SelectServer = res.server;
            VeDebug.Log("Game Server Login Success....");
            SetTextSelectServerName();
            UpdateStartButton();
        }
        else if (result == ZNResult.InvalidPlatformAccount && VeConfigManager.Current.PlatformServiceEnabled)
        {
            VePlatformServiceManager.Instance.DeleteMember();
        }
        else
        {
            // A success that names no server counts as a refusal and is passed on as
            // ZNR_INVALID_DATA.
            OfferLoginRetry(result == ZNResult.ZNR_SUCCESS ? ZNResult.ZNR_INVALID_DATA : result);
        }
        VeTitleProcess? title = VePlatformServiceManager.FindTitleProcess();
        // Reported for success and refusal alike: it says that an answer came, and HasServer tells
        // whether there is a server to play on.
        if (title != null)
            title.SetLoginStatus(ELoginStatus.LoginGameServerResult);
    }

    // Codes whose box ends the session keep their own action; every other refusal asks to try again.
    private void OfferLoginRetry(ZNResult code)
    {
        VeServerErrorDisplay display = VeServerErrorCode.GetDisplay(code);
        if (display.OkAction != EServerErrorAction.None || display.SetsSessionInvalid || display.SetsBadClientRevision)
        {
            VeServerErrorCode.ErrorCode(code);
            return;
        }
        string text = VeTableManager.GetString(VeServerErrorCode.GenericStringId, ((int)code).ToString(CultureInfo.InvariantCulture)) ?? "";
        // Both callbacks send the login again, so either way of answering the box retries.
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(RetryTitleStringId) ?? "", text, EMessageBox.Ok,
            () => _ = GameServerLogin(), () => _ = GameServerLogin(), EUIOpenType.PopUp);
    }

    private void FillAuthentication()
    {
        VeConfig config = VeConfigManager.Current;
        // The two store flags are tested before the general service flag; the other way round, a
        // store build with the service on would be sent with the last branch's store type.
        if (config.IsMorvik)
        {
            m_eStoreType = StoreType.Morvik;
            m_eAuthType = AuthType.Morvik;
            m_stAccessToken = VePlatformServiceManager.Instance.AccessToken;
        }
        else if (config.IsAmazon)
        {
            m_eStoreType = StoreType.Amazon;
            m_eAuthType = AuthType.Amazon;
            m_stAccessToken = VePlatformServiceManager.Instance.AccessToken;
            string token = VeAmazonManager.PUSH_TOKEN_ID;
            // An empty or invalid push token leaves m_stDeviceToken as it was, which is empty at
            // first.
            if (!string.IsNullOrEmpty(token) && token != VeAmazonManager.InvalidToken)
                m_stDeviceToken = token;
        }
        else if (config.PlatformServiceEnabled)
        {
            m_eStoreType = StoreType.GooglePlayStore;
            m_eAuthType = AuthType.Gamepot;
            m_stAccessToken = VePlatformServiceManager.Instance.AccessToken;
        }
        else
        {
            // Sets the auth type alone; the store type and access token keep their present values,
            // and m_stPlatformID names the account.
            m_eAuthType = AuthType.AuthSkip;
        }
    }

    /// <summary>Run by the last start-up step once start was pressed: a server with a character logs in.</summary>
    public void GameStart()
    {
        VeTitleProcess? title = VePlatformServiceManager.FindTitleProcess();
        if (title == null || m_ServerInfo == null)
            return;
        // Level 0 stands for no character on this server: level 35 goes to LoginAsync, 0 goes on
        // to the new-account path below.
        if (m_ServerInfo.lv != 0)
        {
            m_goStart?.SetActive(false);
            _ = title.LoginAsync(this);
            return;
        }
        // Only the exact text "false" closes registration; a missing value or another spelling
        // lets the sequence start. Both answers to the box quit the application.
        if (VeConfigManager.Current.PlatformServiceEnabled && VePlatformServiceManager.Instance.GetConfig("regist") == "false")
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2100024) ?? "", EMessageBox.Ok,
                VeGameLifecycleManager.QuitApplication, VeGameLifecycleManager.QuitApplication, EUIOpenType.PopUp);
            return;
        }
        VeDataManager.Instance.UserExperienceEvent("firststory_start", "", "");
        VeNewAccountSequence.Start(title, this);
    }

    /// <summary>After a failed user login: the start controls come back with a usable start button.</summary>
    public void OnUserLoginFailed()
    {
        // Cleared first, because UpdateStartButton keeps the button hidden while a press is still
        // noted.
        StartGameReady = false;
        m_goStart?.SetActive(true);
        UpdateStartButton();
    }
}
