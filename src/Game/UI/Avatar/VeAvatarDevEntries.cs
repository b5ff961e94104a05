namespace Game;

/// <summary>The familiar's entry of the developer menu.</summary>
public static class VeAvatarDevEntries
{
    public static void Register()
    {
        // The familiar entry waits out the lobby's banners and attendance boards, which would cover it.
        VeUIDevMenu.RaisingEntries.Remove("familiar");
        VeMailDevEntries.Add("familiar", static prev => VeUIManager.Instance.OpenBody<VeUIFamiliar>(VeUIFamiliar.Template, prev));
    }
}
