namespace Game;

/// <summary>The account pop-up: log out to the title, or go on to deleting the account.</summary>
public class VeUIAccountInfo : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_Account";

    public void OnBtnLogout()
    {
        Close();
        if (VeConfigManager.Current.PlatformServiceEnabled && VePlatformServiceManager.HasInstance)
            VePlatformServiceManager.Instance.Logout();
        else
            VeGameLifecycleManager.QuitGame();
    }

    public void OnBtnUnregister() =>
        VeUIManager.Instance.OpenPopup<VeUIUserInfoUnregisterConfirm>(VeUIUserInfoUnregisterConfirm.Template, this);
}
