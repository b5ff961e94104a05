using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// The platform-service SDK as the adapter uses it. The desktop stand-in answers honestly with a guest
/// account; tests swap in fakes. Answers come back through the listener given to <see cref="Start"/>.
/// </summary>
public interface IPlatformService
{
    /// <summary>Starts the service and asks for the app status.</summary>
    void Start(IPlatformServiceListener listener);

    EPlatformLoginType GetLastLoginType();

    void Login(EPlatformLoginType provider);

    /// <summary>A login with an id issued outside the service (partner portal, Amazon).</summary>
    void LoginWithOutsideId(string outsideId);

    void Logout();

    void DeleteMember();

    void ShowAgreeDialog(VePlatformAgreeOptions options);

    IReadOnlyList<EPlatformLinkType>? GetLinkList();

    void CreateLink(EPlatformLinkType provider);

    void DeleteLink(EPlatformLinkType provider);

    string GetConfig(string key);

    VePlatformPushInfo GetPushStatus();

    void SetPush(EPlatformPushKind kind, bool on);

    void ShowNotice(bool force);

    void ShowTerms();

    void ShowPrivacy();

    void ShowCsPage();

    void ShowWebView(string url);

    void RequestCoupon(string code, string extra);

    void SendCharacterData(VePlatformCharacterData data);

    void SetLanguage(string language);

    string GetLanguage();

    /// <summary>Cancels a local notification by the id the notification service gave it.</summary>
    void CancelLocalPush(int id);
}
