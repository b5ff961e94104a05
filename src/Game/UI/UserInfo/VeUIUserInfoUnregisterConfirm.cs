/*
 * Asks the player to type a confirm word, then sends the account deletion request and handles its
 * reply. The word comes from the game constants and is shown in the prompt by OnSetupView.
 * OnBtnUnregister checks the input, starts the request and closes the window without waiting, so
 * the reply is handled in a static method that uses no window state.
 */
using System;
using System.Threading.Tasks;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Deletes the account once the player types the confirm word; a guild master is refused.</summary>
public class VeUIUserInfoUnregisterConfirm : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_UnregisterConfirm";
    public const int TextConfirm = 2111002;
    public const int TextMismatch = 2111004;
    public const int TextTitle = 2111000;
    public const int TextMaster = 2111003;

    public Label? m_txConfirm;
    public InputField? m_inputConfirm;

    private static string ConfirmWord => VeTableManager.GameConstant?.AccountDeleteConfirm ?? "";

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIText.Set(m_txConfirm, VeUICommonText.Str(TextConfirm, ConfirmWord));
    }

    public void OnBtnUnregister()
    {
        string typed = m_inputConfirm?.Text ?? "";
        // An empty confirm word refuses every input, so a missing constant can't turn a blank
        // field into consent. Case is ignored but spaces count: for the word "abc", "ABC" passes
        // and "abc " doesn't.
        if (ConfirmWord.Length == 0 || !string.Equals(typed, ConfirmWord, StringComparison.OrdinalIgnoreCase))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextMismatch, ConfirmWord));
            return;
        }
        _ = UnregisterAsync();
        Close();
    }

    /// <summary>Refusals other than the guild master's reach the server-result display; success goes back to the title.</summary>
    public static async Task<ZNResult> UnregisterAsync()
    {
        (ZNResult result, UserUnregisterAllRes _) = await ZNApiServer.Instance.Send<UserUnregisterAllReq, UserUnregisterAllRes>(
            new UserUnregisterAllReq(), skipFallbackErrorPopup: true);
        // The fallback error popup is switched off in the call above, so each failure must be
        // shown here.
        if (result == ZNResult.BadUnregisterState)
        {
            VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextTitle), VeUICommonText.Str(TextMaster), EMessageBox.Ok);
            return result;
        }
        if (result != ZNResult.ZNR_SUCCESS)
        {
            VeServerErrorCode.ErrorCode(result);
            return result;
        }
        if (VeConfigManager.Current.PlatformServiceEnabled && VePlatformServiceManager.HasInstance)
            VePlatformServiceManager.Instance.DeleteMember();
        else
            VeGameLifecycleManager.QuitGame();
        return result;
    }
}
