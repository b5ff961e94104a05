using System;

namespace Game;

/// <summary>
/// The Amazon store's user data and push token. The desktop has no Amazon store: its user-data answer is the
/// id in <see cref="DesktopUserId"/> (status "FAILED" when that is empty), and the push token is "INVALID".
/// </summary>
public class VeAmazonManager : VeSingletonManager<VeAmazonManager>
{
    public const string FailedStatus = "FAILED";
    public const string InvalidToken = "INVALID";

    private Action<string>? successAction;
    private Action? failAction;
    private bool registered;

    /// <summary>The device push token; empty until one arrives.</summary>
    public static string PUSH_TOKEN_ID { get; set; } = "";

    /// <summary>The user id the desktop store answers with.</summary>
    public static string DesktopUserId { get; set; } = "desktop-amazon-user";

    public void InitializeSDK()
    {
        registered = true;
        if (string.IsNullOrEmpty(PUSH_TOKEN_ID))
            ReceivedDeviceToken(InvalidToken);
    }

    public void GetUserData(Action<string>? success, Action? fail)
    {
        successAction = success;
        failAction = fail;
        if (!registered)
            return;
        string id = DesktopUserId ?? "";
        OnUserDataResponse(id.Length == 0 ? FailedStatus : "SUCCESSFUL", id);
    }

    /// <summary>The store's answer: "FAILED" runs the failure action, any other status the success action with the id.</summary>
    public void OnUserDataResponse(string? status, string? userId)
    {
        if (status == null)
            return;
        if (status == FailedStatus)
        {
            failAction?.Invoke();
            return;
        }
        successAction?.Invoke(userId ?? "");
    }

    public void ReceivedDeviceToken(string token)
    {
        PUSH_TOKEN_ID = token ?? "";
    }
}
