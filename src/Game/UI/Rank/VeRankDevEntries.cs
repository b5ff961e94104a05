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
        for (int tab = 0; tab < 3; tab++)
        {
            int shown = tab;
            VeMailDevEntries.Add(tab == 0 ? "eventranking" : tab == 1 ? "eventrankinglist" : "eventrankingrewards", _ => OverNotices(() =>
            {
                VeUIEventRankingMain? main = VeUIUtils.GoShortcut(ShortCutType.SC_Event_Ranking, 0) ? VeUIManager.Instance.Get<VeUIEventRankingMain>() : null;
                if (main != null)
                    VeRoutines.StartOn(main, ShowTab(main, shown));
                return main;
            }));
        }
    }

    private static System.Collections.IEnumerator ShowTab(VeUIEventRankingMain main, int tab)
    {
        // The window sets itself up when it first shows, the event's own banner over it; that banner is put away as a
        // player would, so the entry shows the ranking it names.
        for (int i = 0; i < 600 && !main.IsOpened; i++)
            yield return null;
        yield return null;
        var banners = new List<VeUIPopupEventBanner>();
        World.FindComponents(banners, includeInactive: false);
        foreach (VeUIPopupEventBanner banner in banners)
        {
            if (banner.IsOpened)
                banner.Close();
        }
        if (tab != 0)
            main.OnBtnToggle(tab);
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
