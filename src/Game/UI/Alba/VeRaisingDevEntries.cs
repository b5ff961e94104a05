namespace Game;

/// <summary>The town map's entry of the developer menu.</summary>
public static class VeRaisingDevEntries
{
    public static void Register()
    {
        // The town map's developer entry waits out the lobby's banners and attendance boards, which would cover it.
        VeUIDevMenu.RaisingEntries.Remove("alba");
        VeMailDevEntries.Add("alba", static _ => VeUIUtils.GoShortcut(ShortCutType.SC_Alba_Main, 0) ? VeUIManager.Instance.Get<VeUIAlbaMain>() : null);
    }
}
