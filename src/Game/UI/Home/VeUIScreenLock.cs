namespace Game;

/// <summary>A window that only holds the back key away while it is open; whoever opened it closes it.</summary>
public class VeUIScreenLock : VeUIWindow
{
    public const string Template = "Home/Popup_ScreenLock";

    public override void OnSetupView() => base.OnSetupView();

    public override bool IsAllowedBackNavigation() => false;
}
