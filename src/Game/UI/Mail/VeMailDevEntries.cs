using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The mailbox's and account screens' names for the developer menu's command-line entries. The lobby's banners
/// and the attendance chain open a moment after it; an entry waits for them and closes them, so that its screen is what shows.
/// </summary>
public static class VeMailDevEntries
{
    public static void Register()
    {
        Add("mail", static prev => VeUIManager.Instance.OpenBody<VeUIMailMain>(VeUIMailMain.Template, prev));
        Add("account", static prev => VeUIManager.Instance.OpenPopup<VeUIAccountInfo>(VeUIAccountInfo.Template, prev));
        Add("accountlink", static prev => VeUIManager.Instance.OpenPopup<VeUIAccountLink>(VeUIAccountLink.Template, prev));
        Add("push", static prev => VeUIManager.Instance.OpenPopup<VeUIAccountInfo>(VeUIAccountInfo.Template, prev)?.OnBtnPush());
    }

    public static void Add(string name, Func<VeUIWindow?, VeUIWindow?> open)
    {
        // The wrapper below is declared here: remember whose entry it is, for the entry lists.
        VeUIDevMenu.EntryOwners.TryAdd(name, open.Method.DeclaringType);
        VeUIDevMenu.RaisingEntries.TryAdd(name, prev =>
        {
            if (prev == null)
                return open(null) != null;
            VeRoutines.StartOn(prev, OpenAfterBanners(prev, open));
            return true;
        });
    }

    private static IEnumerator OpenAfterBanners(VeUIWindow prev, Func<VeUIWindow?, VeUIWindow?> open)
    {
        for (int i = 0; i < 600 && !VeDataManager.Instance.FullBanner.Showed; i++)
            yield return null;
        var banners = new List<VeUIPopupFullBanner>();
        for (int i = 0; i < 120; i++)
        {
            banners.Clear();
            World.FindComponents(banners, includeInactive: false);
            foreach (VeUIPopupFullBanner banner in banners)
                if (banner.IsOpened)
                    banner.Close();
            yield return null;
        }
        // The attendance chain opens its boards and their claims' reward pop-ups next, and the gacha notices
        // come with them: put them away too.
        var windows = new List<VeUIWindow>();
        int quiet = 0;
        for (int i = 0; i < 1800 && quiet < QuietFrames; i++)
        {
            VeUIWindow? top = AttendanceTop(windows);
            if (top == null)
            {
                quiet = ZNApiServer.HasInstance && !ZNApiServer.Instance.IsIdle ? 0 : quiet + 1;
                yield return null;
                continue;
            }
            quiet = 0;
            // A board still stamping closes once it is done.
            if (!(top is VeUIAttendanceBoard && (top.SceneObject.FindChild("Panel/BlockClose")?.ActiveSelf ?? false))
                && !(top is VeUIMemorialRewardBase scene && !scene.isFinishBaseAni))
                top.Close();
            yield return null;
        }
        open(prev);
    }

    private const int QuietFrames = 45;

    private static VeUIWindow? AttendanceTop(List<VeUIWindow> windows)
    {
        windows.Clear();
        World.FindComponents(windows, includeInactive: false);
        return windows.Find(w => w.IsOpened && !w.IsClosing && w is VeUIGetReward or VeUIMemorialGetReward or VeUIMemorialRewardBase or VeUIGachaNoticePopup)
            ?? windows.Find(w => w.IsOpened && !w.IsClosing && w is VeUIAttendanceBoard or VeUIMemorialDaySelect);
    }
}
