/*
 * Turns a failed client step into what the player sees and what happens next.
 * ProcessSystemResultException drives the path: it logs the failure, asks GetDisplay for the text
 * and default action of the result code, resolves that action through GetAction, and then either
 * shows a message box or acts at once. GetDisplay only decides and has no side effects of its own,
 * so wording and follow-up can be changed there without touching the flow. The login provider
 * comes from a replaceable source and affects only the text for a cancelled login.
 */
using System;
using System.Globalization;
using Engine.Platform;
using R3;

namespace Game;

/// <summary>
/// Where failed client steps end: the failure is logged and shown in one message box whose OK quits the
/// application, returns to the title, or opens the store page and quits.
/// </summary>
public static class VeGameObserver
{
    public const int TitleStringId = 2000163;

    /// <summary>Login providers as the platform service numbers them.</summary>
    public const int ProviderGoogle = 1;
    public const int ProviderFacebook = 3;
    public const int ProviderGameCenter = 5;
    public const int ProviderGuest = 9;

    /// <summary>
    /// With this error code, a failed login shows the message carried by the result in place of the
    /// game's own text.
    /// </summary>
    public const long PlatformOwnMessageErrCode = 407;

    /// <summary>The login provider last chosen on the login screen; the login screen sets the source.</summary>
    public static Func<int> LoggedInProviderSource { get; set; } = static () => ProviderGuest;

    /// <summary>
    /// An observer for the chain of start-up steps: values do nothing, the first step failure is shown and ends
    /// the chain, and <paramref name="onComplete"/> runs only when every step succeeded.
    /// </summary>
    public static Observer<VeSystemResult> GetGameObserver(Action? onComplete)
    {
        return new VeSystemResultObserver(onComplete);
    }

    /// <summary>
    /// A given okayHandler replaces the default action, but only when a box is shown; without a box
    /// the default action runs whatever the caller passed.
    /// </summary>
    public static void ProcessSystemResultException(VeSystemResultException e, Action? okayHandler = null)
    {
        ArgumentNullException.ThrowIfNull(e);
        VeDebug.LogError(e.ToString());
        VeSystemResultDisplay display = GetDisplay(e.SystemResult);
        Action defaultAction = GetAction(display.DefaultAction);
        if (!display.ShowsBox)
        {
            // There is no OK to wait for, so the action runs immediately.
            defaultAction();
            return;
        }
        Action ok = okayHandler ?? defaultAction;
        // The same action is passed for both callback arguments, so the two cannot lead to
        // different outcomes.
        VeUIUtils.DrawMessageBox(Text(TitleStringId), display.Text, EMessageBox.Ok, ok, ok, EUIOpenType.PopUp, "");
    }

    /// <summary>
    /// Maps the result code to three things: whether a box appears, its text, and the action behind
    /// OK. Most texts carry the numeric code so that a player can report it.
    /// </summary>
    public static VeSystemResultDisplay GetDisplay(VeSystemResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        VeSystemResultCode code = result.ResultCode;
        string number = ((int)code).ToString(CultureInfo.InvariantCulture);
        switch (code)
        {
            case VeSystemResultCode.EntryMeta_NetworkFailed:
            case VeSystemResultCode.EntryMeta_HttpFailed:
            case VeSystemResultCode.AssetBundle_NetworkFailed:
            case VeSystemResultCode.AssetBundle_HttpFailed:
            case VeSystemResultCode.AssetBundle_DownloadFileNetworkFailed:
            case VeSystemResultCode.AssetBundle_DownloadFileHttpFailed:
                return new VeSystemResultDisplay(true, Text(2100005, number), EGameObserverAction.QuitApplication);
            case VeSystemResultCode.AssetBundle_DownloadRejected:
                // The empty text is not shown, because the false flag makes the caller quit
                // without a box.
                return new VeSystemResultDisplay(false, "", EGameObserverAction.QuitApplication);
            case VeSystemResultCode.Json_ServerNotResponse:
                return new VeSystemResultDisplay(true, Text(2100033) + string.Format(CultureInfo.InvariantCulture, "({0})", number), EGameObserverAction.QuitApplication);
            case VeSystemResultCode.GamePot_LoginFailed:
            case VeSystemResultCode.Morvik_LoginFailed:
            {
                // A result without an error code counts as 0, which differs from 407. The cast
                // below is therefore reached only when the result really is a
                // VeSystemResultWithErrCode.
                long errCode = (result as VeSystemResultWithErrCode)?.ErrCode ?? 0;
                // Other failures show both numbers joined by a dot: a result code of 3000 with
                // error code 12 would read "3000.12".
                string text = errCode == PlatformOwnMessageErrCode
                    ? ((VeSystemResultWithErrCode)result).ErrMessage
                    : Text(2100011, string.Format(CultureInfo.InvariantCulture, "{0}.{1}", number, errCode));
                return new VeSystemResultDisplay(true, text, EGameObserverAction.QuitGame);
            }
            case VeSystemResultCode.GamePot_LoginCanceled:
            {
                // The source is asked when the failure is displayed, not earlier. Guest and
                // unlisted providers share the last text.
                int stringId = LoggedInProviderSource() switch
                {
                    ProviderGoogle => 2100008,
                    ProviderFacebook => 2100007,
                    ProviderGameCenter => 2100009,
                    _ => 2100010,
                };
                return new VeSystemResultDisplay(true, Text(stringId), EGameObserverAction.QuitGame);
            }
            case VeSystemResultCode.Amazon_LoginFailed:
                return new VeSystemResultDisplay(true, Text(2100046), EGameObserverAction.OpenAmazonStoreAndQuit);
            default:
                // Codes without a case of their own get the general text with their number and
                // quit the application, so a newly added code is still reported.
                return new VeSystemResultDisplay(true, Text(2100001, number), EGameObserverAction.QuitApplication);
        }
    }

    /// <summary>
    /// Values other than the two named here, QuitApplication included, resolve to quitting the
    /// application.
    /// </summary>
    public static Action GetAction(EGameObserverAction action)
    {
        return action switch
        {
            EGameObserverAction.QuitGame => VeGameLifecycleManager.QuitGame,
            EGameObserverAction.OpenAmazonStoreAndQuit => OpenAmazonStoreAndQuit,
            _ => VeGameLifecycleManager.QuitApplication,
        };
    }

    private static void OpenAmazonStoreAndQuit()
    {
        string link = VeConfigManager.Current.AmazonStoreAppLink;
        // An unset link skips only the store page; the application quits either way.
        if (!string.IsNullOrEmpty(link))
            App.OpenUrl(link);
        VeGameLifecycleManager.QuitApplication();
    }

    /// <summary>
    /// Replaces a null string from the table with an empty one, so callers can join or show the
    /// result directly.
    /// </summary>
    private static string Text(int stringId, params object[] args)
    {
        return VeTableManager.GetString(stringId, args) ?? "";
    }
}
