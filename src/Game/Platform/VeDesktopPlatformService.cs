using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Storage;
using Engine.Threading;

namespace Game;

/// <summary>
/// The platform service on a desktop: a guest account whose member id is a random GUID kept in the key-value
/// store, with a token the local server accepts. Other providers, links and coupons are refused; pushes are
/// stored locally. Every answer arrives on the main thread in a later frame, as the real service's do.
/// </summary>
public sealed class VeDesktopPlatformService : IPlatformService
{
    public const string GuestIdKey = "platform_guest_id";
    public const string LastLoginKey = "platform_last_login";
    public const string PushKey = "platform_push";
    public const int UnsupportedErrorCode = 9001;

    /// <summary>The string row a refused provider login answers with, shown as the platform's own message.</summary>
    public const int RefusedProviderStringId = 2100047;

    private readonly Dictionary<string, string> config = new(StringComparer.Ordinal)
    {
        // Only the guest login is offered here; the login pop-up shows no other provider.
        ["facebookLogin"] = "false",
        ["googleLogin"] = "false",
        ["appleLogin"] = "false",
        ["twitterLogin"] = "false",
        ["regist"] = "true",
    };

    private IPlatformServiceListener? listener;
    private string language = "English";

    /// <summary>Shows the terms dialog and reports the player's choice; the title's terms window sets it.</summary>
    public static Action<VePlatformAgreeOptions, Action<bool>>? AgreeDialogPresenter { get; set; }

    /// <summary>The remote configuration values this stand-in answers.</summary>
    public IDictionary<string, string> Config => config;

    public void Start(IPlatformServiceListener serviceListener)
    {
        listener = serviceListener;
        Answer(l => l.OnAppStatus(new VePlatformAppStatus { Status = EPlatformAppStatus.Success }));
    }

    public EPlatformLoginType GetLastLoginType()
    {
        int stored = Prefs.GetInt(LastLoginKey, 0);
        return Enum.IsDefined(typeof(EPlatformLoginType), stored) ? (EPlatformLoginType)stored : EPlatformLoginType.None;
    }

    public void Login(EPlatformLoginType provider)
    {
        if (provider != EPlatformLoginType.Guest)
        {
            // Code 407 makes the title show this text as it stands, not the generic failure with a raw code.
            string text = VeTableManager.GetString(RefusedProviderStringId) ?? "Only the guest login is available on this device.";
            Answer(l => l.OnLoginFailure((int)VeGameObserver.PlatformOwnMessageErrCode, text));
            return;
        }
        string memberId = Prefs.GetString(GuestIdKey, "");
        if (!Guid.TryParse(memberId, out _))
        {
            memberId = Guid.NewGuid().ToString("D");
            Prefs.SetString(GuestIdKey, memberId);
        }
        Succeed(memberId, EPlatformLoginType.Guest);
    }

    public void LoginWithOutsideId(string outsideId)
    {
        if (string.IsNullOrWhiteSpace(outsideId))
        {
            Answer(l => l.OnLoginFailure(UnsupportedErrorCode, "No outside id was given."));
            return;
        }
        Succeed(outsideId, EPlatformLoginType.ThirdParty);
    }

    public void Logout()
    {
        Prefs.DeleteKey(LastLoginKey);
        Prefs.Save();
        Answer(l => l.OnLogoutResult(true, ""));
    }

    public void DeleteMember()
    {
        Prefs.DeleteKey(GuestIdKey);
        Prefs.DeleteKey(LastLoginKey);
        Prefs.Save();
        Answer(l => l.OnDeleteMemberResult(true, ""));
    }

    public void ShowAgreeDialog(VePlatformAgreeOptions options)
    {
        Action<VePlatformAgreeOptions, Action<bool>>? presenter = AgreeDialogPresenter;
        if (presenter == null)
        {
            VeDebug.LogWarning("No terms dialog to show; the terms count as declined.");
            Answer(l => l.OnAgreeResult(false));
            return;
        }
        presenter(options, agreed => Answer(l => l.OnAgreeResult(agreed)));
    }

    public IReadOnlyList<EPlatformLinkType>? GetLinkList() => Array.Empty<EPlatformLinkType>();

    public void CreateLink(EPlatformLinkType provider)
    {
        Answer(l => l.OnLinkFailure(UnsupportedErrorCode, "Linking is not available on this device."));
    }

    public void DeleteLink(EPlatformLinkType provider)
    {
    }

    public string GetConfig(string key) => key != null && config.TryGetValue(key, out string? value) ? value : "";

    public VePlatformPushInfo GetPushStatus()
    {
        int bits = Prefs.GetInt(PushKey, 1);
        return new VePlatformPushInfo { enable = (bits & 1) != 0, night = (bits & 2) != 0, ad = (bits & 4) != 0 };
    }

    public void SetPush(EPlatformPushKind kind, bool on)
    {
        int bit = kind switch { EPlatformPushKind.Night => 2, EPlatformPushKind.Ad => 4, _ => 1 };
        int bits = Prefs.GetInt(PushKey, 1);
        Prefs.SetInt(PushKey, on ? bits | bit : bits & ~bit);
        Prefs.Save();
        Answer(l => l.OnPushResult(kind, true));
    }

    public void ShowNotice(bool force) => VeDebug.Log("Platform notices: none on this device");

    public void ShowTerms() => VeDebug.Log("Platform terms page: not available on this device");

    public void ShowPrivacy() => VeDebug.Log("Platform privacy page: not available on this device");

    public void ShowCsPage() => VeDebug.Log("Platform customer-service page: not available on this device");

    public void ShowWebView(string url) => VeDebug.Log("Platform web view: not available on this device (" + url + ")");

    public void RequestCoupon(string code, string extra)
    {
        Answer(l => l.OnCouponResult(false, UnsupportedErrorCode, "Coupons are not available on this device."));
    }

    public void SendCharacterData(VePlatformCharacterData data)
    {
        VeDebug.Log("Platform character record: " + data.PlayerId + " lv " + data.Level + " on " + data.ServerId);
    }

    public void SetLanguage(string value) => language = value ?? language;

    public string GetLanguage() => language;

    public void CancelLocalPush(int id) => VeLocalNotification.Instance.Cancel(id);

    private void Succeed(string memberId, EPlatformLoginType provider)
    {
        Prefs.SetInt(LastLoginKey, (int)provider);
        Prefs.Save();
        string token = VeGuestToken.Create(VePlatformSettings.Current.GuestTokenSecret, memberId);
        var result = new VePlatformLoginResult(memberId, token, provider);
        Answer(l => l.OnLoginSuccess(result));
    }

    private void Answer(Action<IPlatformServiceListener> report)
    {
        IPlatformServiceListener? target = listener;
        if (target == null || EngineHost.Current == null)
            return;
        MainThread.Post(() => report(target));
    }
}
