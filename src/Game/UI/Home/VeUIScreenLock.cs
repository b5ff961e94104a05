namespace Game;

/// <summary>A window that holds the back key away while it is open; it stays until the player taps Unlock.</summary>
public class VeUIScreenLock : VeUIWindow
{
    public const string Template = "Home/Popup_ScreenLock";

    public override void OnSetupView() => base.OnSetupView();

    public override bool IsAllowedBackNavigation() => false;

    public void OnBtnUnlock() => Close();
}
