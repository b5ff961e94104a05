namespace Game;

/// <summary>The user info screen's entry of the developer menu.</summary>
public static class VeUserInfoDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("userinfo", static prev => VeUIManager.Instance.OpenPopup<VeUIUserInfoMain>(VeUIUserInfoMain.Template, prev));
    }
}
