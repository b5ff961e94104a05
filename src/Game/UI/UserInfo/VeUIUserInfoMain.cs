namespace Game;

/// <summary>Stand-in of the user information screen, to be completed by the lobby: the credits' entries.</summary>
public class VeUIUserInfoMain : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_Main";

    public void OnBtnArtistCredit() => VeUIManager.Instance.OpenPopup<VeUICreditArtist>(VeUICreditArtist.Template, null);

    public void OnBtnCredit() => VeUIManager.Instance.OpenPopup<VeUICreditMain>(VeUICreditMain.Template, null);
}
