/*
 * Turns the game's requests into calls on the current Service, and the service's answers into
 * callbacks, message boxes or title-screen steps. Work starts with Initialize(success, fail),
 * which hands this object to Service.Start; OnAppStatus then runs the start-up callback or shows
 * an update or maintenance box. LoginSetting comes next: it goes through CheckPlatformStatus and
 * LoginByEdition to a service login that ends in OnLoginSuccess, OnLoginFailure or OnLoginCancel.
 * Since an answer can arrive long after its request returned, the callbacks, the chosen provider
 * and the night-push flags wait in fields between the two.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using ZN_PROTO;

namespace Game;

public delegate void DelSuccessPlatform();

public delegate void DelFailPlatform(int errorCode, string errorMessage);

/// <summary>
/// The one adapter to the platform-service SDK: start-up and app status, login, terms, links, logout, member
/// deletion, pushes, web pages, remote configuration and coupons. It is the SDK's listener too; every answer
/// arrives here on the main thread.
/// </summary>
public class VePlatformServiceManager : VeSingletonManager<VePlatformServiceManager>, IPlatformServiceListener
{
    public const string NightPushAgreeKey = "user_nightpush_agree";
    public const string TitleProcessObjectName = "TitleProcess";
    public const int MessageTitleStringId = 2000163;

    private DelSuccessPlatform? startupSuccess;
    private DelSuccessPlatform? loginSuccess;
    /// <summary>
    /// Shared by start-up and login: LoginSetting replaces what Initialize stored, and
    /// OnLoginFailure is what runs it.
    /// </summary>
    private DelFailPlatform? failure;
    /// <summary>
    /// Starts as Initialize, so SetPlatformStatus(Initialize) on a fresh manager returns without
    /// starting the SDK; Initialize(success, fail) avoids that by calling CheckPlatformStatus
    /// itself.
    /// </summary>
    private EPlatformStatus m_ePlatformStatus = EPlatformStatus.Initialize;

    /// <summary>The SDK behind the adapter; the desktop stand-in unless a test or build puts another here.</summary>
    public static IPlatformService Service { get; set; } = new VeDesktopPlatformService();

    /// <summary>Refreshes the account pop-up's link buttons after a link succeeded while it is open.</summary>
    public static Action? LinkSucceeded { get; set; }

    /// <summary>Opens the push-state notice (kind, flag) after a night or advertising push switch was set.</summary>
    public static Action<EPlatformPushKind, bool>? PushStateNotice { get; set; }

    /// <summary>
    /// Empty until OnLoginSuccess sets it, together with the token, before the login callback runs.
    /// </summary>
    public string UserID { get; private set; } = "";

    public string AccessToken { get; private set; } = "";

    public EPlatformLoginType m_ePlatformType = EPlatformLoginType.Guest;

    /// <summary>
    /// Becomes true when the terms are accepted; OnLoginSuccess saves it and sends it to the
    /// service if no choice is stored yet.
    /// </summary>
    public bool isAgreeNightPush;

    /// <summary>
    /// True when a night-push choice was already stored before the latest login. It stays false
    /// through the first login, which keeps OnPushResult from showing a notice for the switch that
    /// login sets by itself.
    /// </summary>
    public bool bShowLineNotice;

    public EPlatformStatus PlatformStatus => m_ePlatformStatus;

    /// <summary>
    /// Installs static hooks so that the data and lifecycle code can reach the platform without
    /// calling this class; they hold this instance from then on.
    /// </summary>
    protected override void Initialize()
    {
        base.Initialize();
        VeDataPlatformHooks.SendCharacterData = SendCharacterData;
        VeDataPlatformHooks.GetPushStatus = GetPushStatus;
        VeGameLifecycleManager.LocalPushScheduler = (minutes, title, message) => SetLocalPushMin(minutes, title, message);
        VeGameLifecycleManager.LocalPushCanceller = CancelLocalPush;
    }

    /// <summary>
    /// Sets None and calls CheckPlatformStatus directly, so start-up runs again even if the status
    /// was already Initialize.
    /// </summary>
    public void Initialize(DelSuccessPlatform? success, DelFailPlatform? fail)
    {
        startupSuccess = success;
        failure = fail;
        m_ePlatformStatus = EPlatformStatus.None;
        CheckPlatformStatus();
    }

    /// <summary>
    /// Stores the provider and both callbacks before the check, because the check sends the login
    /// at once. It skips the equality test of SetPlatformStatus, so a retry while the status is
    /// already Login still sends a new request.
    /// </summary>
    public void LoginSetting(EPlatformLoginType provider, DelSuccessPlatform? success, DelFailPlatform? fail)
    {
        m_ePlatformType = provider;
        loginSuccess = success;
        failure = fail;
        m_ePlatformStatus = EPlatformStatus.Login;
        CheckPlatformStatus();
    }

    /// <summary>
    /// Acts on a change of status alone. Moving to Login this way reuses the provider and callbacks
    /// of the last LoginSetting.
    /// </summary>
    public void SetPlatformStatus(EPlatformStatus status)
    {
        if (status == m_ePlatformStatus)
            return;
        m_ePlatformStatus = status;
        CheckPlatformStatus();
    }

    public EPlatformLoginType GetLastLoginType() => Service.GetLastLoginType();

    private void CheckPlatformStatus()
    {
        // None is never left standing: it becomes Initialize here, so SetPlatformStatus(None) from
        // Login starts the SDK again.
        if (m_ePlatformStatus == EPlatformStatus.None)
            m_ePlatformStatus = EPlatformStatus.Initialize;
        // Statuses other than these two are just stored and trigger nothing.
        switch (m_ePlatformStatus)
        {
            case EPlatformStatus.Initialize:
                InitializeSDK();
                break;
            case EPlatformStatus.Login:
                LoginByEdition();
                break;
        }
    }

    /// <summary>
    /// Must come before a login: the desktop service drops its answers until Start has given it a
    /// listener. A replacement Service has to be in place by now too, since the listener goes to
    /// whichever one is set.
    /// </summary>
    public void InitializeSDK()
    {
        Service.Start(this);
    }

    /// <summary>
    /// Morvik and Amazon builds log in with an id that the data manager already holds and ignore
    /// m_ePlatformType; Morvik wins if both flags are set. With an empty id no request is sent, so
    /// no login answer follows.
    /// </summary>
    private void LoginByEdition()
    {
        VeConfig config = VeConfigManager.Current;
        if (config.IsMorvik)
        {
            string id = VeDataManager.Instance.MorvikId ?? "";
            if (id.Length > 0)
                Login(id);
            return;
        }
        if (config.IsAmazon)
        {
            string id = VeDataManager.Instance.Base32AmazonId ?? "";
            if (id.Length > 0)
                Login(id);
            return;
        }
        Login();
    }

    public void Login() => Service.Login(m_ePlatformType);

    public void Login(string outsideId) => Service.LoginWithOutsideId(outsideId);

    public void CompletePlatformAuthenticate() => startupSuccess?.Invoke();

    public void CompletePlatformLogin() => loginSuccess?.Invoke();

    public void ShowAgreeDialog()
    {
        // The player's choice comes back through OnAgreeResult. On the desktop, a missing
        // presenter is answered as declined.
        Service.ShowAgreeDialog(new VePlatformAgreeOptions
        {
            Theme = "blue",
            ShowPushLine = false,
            ShowNightPushLine = false,
            AllText = Text(2100043),
            TermsText = Text(2100044),
            PrivacyText = Text(2100045),
        });
    }

    public IReadOnlyList<EPlatformLinkType> GetLinkList() => Service.GetLinkList() ?? Array.Empty<EPlatformLinkType>();

    /// <summary>
    /// Works on the service's own list, where null counts as nothing linked. The desktop list is
    /// empty, so the result there is false.
    /// </summary>
    public bool GetLinkingStatus(EPlatformLinkType provider)
    {
        IReadOnlyList<EPlatformLinkType>? list = Service.GetLinkList();
        if (list == null)
            return false;
        foreach (EPlatformLinkType linked in list)
        {
            if (linked == provider)
                return true;
        }
        return false;
    }

    public void CreateLink(EPlatformLinkType provider) => Service.CreateLink(provider);

    public void DeleteLink(EPlatformLinkType provider) => Service.DeleteLink(provider);

    public void Logout() => Service.Logout();

    public void DeleteMember() => Service.DeleteMember();

    /// <summary>
    /// A response without user info is ignored. The server id is the one selected in the data
    /// manager, not a value from the response, and numbers are written in the invariant culture so
    /// the device's locale can't change them.
    /// </summary>
    public void SendCharacterData(UserLoginRes res)
    {
        UserProto? user = res?.user_info;
        if (user == null)
            return;
        Service.SendCharacterData(new VePlatformCharacterData(
            user.user_name ?? "",
            user.user_idx.ToString(CultureInfo.InvariantCulture),
            user.lv.ToString(CultureInfo.InvariantCulture),
            VeDataManager.Instance.SelectedServerIdx.ToString(CultureInfo.InvariantCulture)));
    }

    public VePlatformPushInfo GetPushStatus() => Service.GetPushStatus();

    public void SetPlatformPushStatus(bool on) => Service.SetPush(EPlatformPushKind.Push, on);

    public void SetNightPushStatus(bool on) => Service.SetPush(EPlatformPushKind.Night, on);

    public void SetAdPushStatus(bool on) => Service.SetPush(EPlatformPushKind.Ad, on);

    public void ShowNotice(bool force) => Service.ShowNotice(force);

    public void ShowTerms() => Service.ShowTerms();

    public void ShowPrivacy() => Service.ShowPrivacy();

    public void ShowCsPage() => Service.ShowCsPage();

    public void ShowPlatformWebView(string url) => Service.ShowWebView(url);

    public string GetConfig(string key) => Service.GetConfig(key) ?? "";

    public void RequestCoupon(string code) => Service.RequestCoupon(code, "test");

    /// <summary>
    /// Schedules straight in VeLocalNotification, while CancelLocalPush goes through Service. The
    /// desktop service forwards to the same list; a replacement must do so too, or the ids returned
    /// here can't be cancelled.
    /// </summary>
    public int SetLocalPushAt(DateTime localTime, string title, string message)
    {
        return VeLocalNotification.Instance.SendNotification(localTime, title, message);
    }

    /// <summary>
    /// Fractions count: 1.5 minutes fires 90 seconds from now, by the device's local clock.
    /// </summary>
    public int SetLocalPushMin(double minutes, string title, string message)
    {
        return SetLocalPushAt(DateTime.Now.AddMinutes(minutes), title, message);
    }

    public int SetLocalPushSec(double seconds, string title, string message)
    {
        return SetLocalPushAt(DateTime.Now.AddSeconds(seconds), title, message);
    }

    public void CancelLocalPush(string id)
    {
        // Text that isn't a whole number in int range is ignored.
        if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            Service.CancelLocalPush(value);
    }

    public void SetLanguage(GameLanguage language)
    {
        string? sdk = language switch
        {
            GameLanguage.German => "German",
            GameLanguage.English => "English",
            GameLanguage.Japanese => "Japanese",
            GameLanguage.Korean => "Korean",
            GameLanguage.ChineseSimplified => "ChineseSimplified",
            GameLanguage.ChineseTraditional => "ChineseTraditional",
            _ => null,
        };
        // A language without a mapping leaves the service on the one it had.
        if (sdk == null)
        {
            VeDebug.LogWarning("The platform service has no language for " + language);
            return;
        }
        Service.SetLanguage(sdk);
    }

    public string GetLanguage() => Service.GetLanguage();

    // ---- answers of the SDK ----

    public void OnAppStatus(VePlatformAppStatus status)
    {
        switch (status.Status)
        {
            case EPlatformAppStatus.Success:
            // A failed status check continues exactly like a successful one, through the start-up
            // callback.
            case EPlatformAppStatus.Failed:
                CompletePlatformAuthenticate();
                break;
            case EPlatformAppStatus.NeedUpdate:
                if (status.Force)
                {
                    string url = status.Url;
                    Box(status.Message, () =>
                    {
                        if (!string.IsNullOrEmpty(url))
                            App.OpenUrl(url);
                        else
                            VeGameLifecycleManager.GoToMarket();
                    });
                }
                else
                {
                    // An optional update may carry a finished login. OK then goes on through
                    // OnLoginSuccess as if the player had just logged in; without one, OK does
                    // nothing more.
                    VePlatformLoginResult? login = status.Login;
                    Box(Text(2100038), () =>
                    {
                        if (login != null)
                            OnLoginSuccess(login);
                    });
                }
                break;
            case EPlatformAppStatus.Maintenance:
            {
                string url = status.Url;
                Box(status.Message, () =>
                {
                    VeGameLifecycleManager.QuitApplication();
                    if (!string.IsNullOrEmpty(url))
                        App.OpenUrl(url);
                });
                break;
            }
        }
    }

    public void OnLoginSuccess(VePlatformLoginResult result)
    {
        UserID = result.MemberId;
        AccessToken = result.AccessToken;
        // The id and token are set first so that the callback can read them.
        CompletePlatformLogin();
        // Read before the key is written below; the other order would make the first login look
        // like a later one.
        bShowLineNotice = Prefs.HasKey(NightPushAgreeKey);
        if (!bShowLineNotice)
        {
            Prefs.SetString(NightPushAgreeKey, isAgreeNightPush ? "True" : "False");
            Prefs.Save();
            SetNightPushStatus(isAgreeNightPush);
        }
        VeDataManager.Instance.UserExperienceEvent("login_complete", "user", UserID);
    }

    public void OnLoginFailure(int code, string message)
    {
        // Code 9001 with "No outside id was given." shows as "No outside id was given.(9001)". The
        // failure callback doesn't wait for OK.
        Box((message ?? "") + "(" + code.ToString(CultureInfo.InvariantCulture) + ")", null);
        failure?.Invoke(code, message ?? "");
    }

    public void OnLoginCancel()
    {
        VeTitleProcess? title = FindTitleProcess();
        if (title != null && VeConfigManager.Current.PlatformServiceEnabled)
            title.SetLoginStatus(ELoginStatus.LoginCanceled);
    }

    public void OnAgreeResult(bool agreed)
    {
        VeDataManager.Instance.UserExperienceEvent("agree_dialog", "", "");
        if (!agreed)
            return;
        // Accepting the terms also counts as agreeing to night pushes, although the dialog hides
        // that line.
        isAgreeNightPush = true;
        VeConfig config = VeConfigManager.Current;
        // These editions have no provider to choose, so the title goes straight to the platform
        // login; the others open the login window.
        if (config.IsMorvik || config.IsAmazon)
        {
            VeTitleProcess? title = FindTitleProcess();
            if (title != null && config.PlatformServiceEnabled)
            {
                title.SetLoginStatus(ELoginStatus.LoginPlatform);
                title.CheckLoginStatus();
            }
            return;
        }
        VeUIManager.Instance.Open<VeUILogin>(VeUILogin.Template, EUIOpenType.Body, null);
    }

    public void OnLinkSuccess() => LinkSucceeded?.Invoke();

    /// <summary>
    /// Shows the game's own text; the service's code and message are not used.
    /// </summary>
    public void OnLinkFailure(int code, string message) => Box(Text(2002267), null);

    public void OnLogoutResult(bool success, string message)
    {
        if (success)
            VeGameLifecycleManager.QuitGame();
        else
            Box(message, null);
    }

    public void OnDeleteMemberResult(bool success, string message)
    {
        if (success)
            VeGameLifecycleManager.QuitGame();
        else
            Box(message, null);
    }

    public void OnCouponResult(bool success, int code, string message)
    {
        if (success)
            Box(Text(2003112), null);
        else
            Box((message ?? "") + "(" + code.ToString(CultureInfo.InvariantCulture) + ")", null);
    }

    public void OnPushResult(EPlatformPushKind kind, bool success)
    {
        if (!success)
            return;
        // The flag shown comes from the user settings, not from this answer, so they must hold the
        // new state before it arrives. The plain push switch has no notice.
        VePlatformPushInfo? info = VeDataManager.Instance.UserSetting.PlatformPushInfo;
        if (info == null)
            return;
        if (kind == EPlatformPushKind.Night && bShowLineNotice)
            PushStateNotice?.Invoke(kind, info.night);
        else if (kind == EPlatformPushKind.Ad)
            PushStateNotice?.Invoke(kind, info.ad);
    }

    public void OnAppCloseRequested() => VeGameLifecycleManager.QuitApplication();

    /// <summary>
    /// Null when the scene has no object of that name or it lacks the component, so callers must
    /// check.
    /// </summary>
    public static VeTitleProcess? FindTitleProcess()
    {
        SceneObject? obj = World.Find(TitleProcessObjectName);
        return obj?.GetComponent<VeTitleProcess>();
    }

    private static void Box(string text, Action? ok)
    {
        VeUIUtils.DrawMessageBox(Text(MessageTitleStringId), text ?? "", EMessageBox.Ok, ok, null, EUIOpenType.PopUp);
    }

    private static string Text(int id) => VeTableManager.GetString(id) ?? "";
}
