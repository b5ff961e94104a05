/*
 * Opens the matching popup for each settings button, passing itself as the previous window, and
 * keeps no state. The hub is not closed by opening a popup; only logout closes it.
 */
namespace Game;

/// <summary>The settings hub of the user info screen: sound, language, illustrations, pushes, alarms and
/// automatic equipment sale.</summary>
public class VeUISettingMain : VeUIWindow
{
    public const string Template = "Setting/Popup_Setting_Main";

    public void OnBtnSound() => VeUIManager.Instance.OpenPopup<VeUISettingSound>(VeUISettingSound.Template, this);

    public void OnBtnLocale() => VeUIManager.Instance.OpenPopup<VeUISettingLocale>(VeUISettingLocale.Template, this);

    public void OnBtnIllust() => VeUIManager.Instance.OpenPopup<VeUISettingIllust>(VeUISettingIllust.Template, this);

    public void OnBtnPush() => VeUIManager.Instance.OpenPopup<VeUISettingPush>(VeUISettingPush.Template, this);

    public void OnBtnGameAlarm() => VeUIManager.Instance.OpenPopup<VeUISettingGameAlarm>(VeUISettingGameAlarm.Template, this);

    public void OnBtnEqu() => VeUIManager.Instance.OpenPopup<VeUISettingEqu>(VeUISettingEqu.Template, this);

    public void OnBtnLogout()
    {
        // The hub is closed before the logout begins, so it is not left open behind it.
        Close();
        VeUIAccountInfo.LogoutAfterClick();
    }
}
