namespace Game;

/// <summary>The command line's names for the rankings and the ranking event, for looking at them without a walk.</summary>
public static class VeRankDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("rank", prev => VeUIManager.Instance.OpenBody<VeUIRankMain>(VeUIRankMain.Template, prev));
        VeMailDevEntries.Add("eventranking", _ =>
            VeUIUtils.GoShortcut(ShortCutType.SC_Event_Ranking, 0) ? VeUIManager.Instance.Get<VeUIEventRankingMain>() : null);
    }
}
