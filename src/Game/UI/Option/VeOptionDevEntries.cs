namespace Game;

/// <summary>The settings screen's entry of the developer menu.</summary>
public static class VeOptionDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("settings", static prev => VeUIManager.Instance.OpenPopup<VeUISettingMain>(VeUISettingMain.Template, prev));
    }
}
