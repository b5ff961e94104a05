using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>The command line's names for the rankings and the ranking event, for looking at them without a walk.</summary>
public static class VeRankDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("rank", prev => OverNotices(() => VeUIManager.Instance.OpenBody<VeUIRankMain>(VeUIRankMain.Template, prev)));
        VeMailDevEntries.Add("eventranking", _ => OverNotices(() =>
            VeUIUtils.GoShortcut(ShortCutType.SC_Event_Ranking, 0) ? VeUIManager.Instance.Get<VeUIEventRankingMain>() : null));
    }

    // The lobby's gacha notices would cover the screen being looked at.
    private static VeUIWindow? OverNotices(Func<VeUIWindow?> open)
    {
        var notices = new List<VeUIGachaNoticePopup>();
        World.FindComponents(notices, includeInactive: false);
        foreach (VeUIGachaNoticePopup notice in notices)
        {
            if (notice.IsOpened)
                notice.Close();
        }
        return open();
    }
}
