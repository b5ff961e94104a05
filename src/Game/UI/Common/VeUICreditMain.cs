namespace Game;

/// <summary>The credits hub: the staff roll and the artists.</summary>
public class VeUICreditMain : VeUIWindow
{
    public const string Template = "Credit/Credit_Main";

    public void OnClickStaffRoll() => VeUIManager.Instance.OpenPopup<VeUICreditStaffRoll>(VeUICreditStaffRoll.Template, null);

    public void OnClickArtist() => VeUIManager.Instance.OpenPopup<VeUICreditArtist>(VeUICreditArtist.Template, null);

    /// <summary>There is no intro movie to play again yet.</summary>
    public void OnClickIntroMovie()
    {
    }
}
