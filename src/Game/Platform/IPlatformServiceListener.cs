/*
 * Receives the answers to requests such as Login, which return nothing themselves; the service is
 * given its listener in Start. Login and link failures carry a code and a message, while a
 * cancelled login has its own call with neither.
 */
namespace Game;

/// <summary>The platform service's answers, delivered on the main thread.</summary>
public interface IPlatformServiceListener
{
    void OnAppStatus(VePlatformAppStatus status);

    void OnLoginSuccess(VePlatformLoginResult result);

    void OnLoginFailure(int code, string message);

    void OnLoginCancel();

    void OnAgreeResult(bool agreed);

    void OnLinkSuccess();

    void OnLinkFailure(int code, string message);

    void OnLogoutResult(bool success, string message);

    void OnDeleteMemberResult(bool success, string message);

    void OnCouponResult(bool success, int code, string message);

    void OnPushResult(EPlatformPushKind kind, bool success);

    void OnAppCloseRequested();
}
