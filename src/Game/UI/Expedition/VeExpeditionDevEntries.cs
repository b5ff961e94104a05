namespace Game;

/// <summary>The expedition's entry of the developer menu.</summary>
public static class VeExpeditionDevEntries
{
    public static void Register()
    {
        // The quest menu's entry, also reachable from the command line's --dev-battle for a direct look.
        VeMailDevEntries.Add("expedition", static prev => VeUIManager.Instance.OpenBody<VeUIExpeditionMain>(VeUIExpeditionMain.Template, prev));
    }
}
