/*
 * Adds named developer shortcuts that open the raid window and, for some, press on to a later
 * screen. Run takes the shortcut and starts Continue without awaiting it; Continue polls through
 * Until for each window and then calls its button handlers. Shown picks the window handed back,
 * which may happen before those later steps have run.
 */
using System;
using System.Threading.Tasks;

namespace Game;

/// <summary>The desktop's --dev-battle names for the raid's screens: the window, its party, the waiting room, the coupons.</summary>
public static class VePartyRaidDevEntries
{
    // Each entry waits for the lobby's pop-ups, which would otherwise open over the raid.
    public static void Register()
    {
        VeMailDevEntries.Add("partyraid", static prev => VeUIUtils.GoShortcut(ShortCutType.SC_JointMatch_Main, 0) ? Shown(prev) : null);
        VeMailDevEntries.Add("partyraid-party", static prev => Run(static main => main.OnBtnStartPartyRaid(), null) ? Shown(prev) : null);
        // Two stages: the first handler opens the party window from the main one, the second runs
        // once that window lists its enemies.
        VeMailDevEntries.Add("partyraid-matching", static prev => Run(static main => main.OnBtnStartPartyRaid(), static party =>
        {
            party.OnBtnAutoSetting();
            party.OnBtnPartyRaid();
        }) ? Shown(prev) : null);
        VeMailDevEntries.Add("partyraid-coupons", static prev => Run(static main => main.OnClickPavonetTicket(), null) ? Shown(prev) : null);
    }

    /// <summary>
    /// The cast gives the two lookups a common type, which the ?? between them needs.
    /// </summary>
    private static VeUIWindow? Shown(VeUIWindow? prev) => prev ?? (VeUIWindow?)VeUIManager.Instance.Get<VeUIPartyRaidMain>() ?? VeUIManager.Instance.Get<VeUIDevMenu>();

    private static bool Run(Action<VeUIPartyRaidMain> onMain, Action<VeUIPartyRaidSetting>? onParty)
    {
        if (!VeUIUtils.GoShortcut(ShortCutType.SC_JointMatch_Main, 0))
            return false;
        // Not awaited, so true means only that the shortcut was accepted.
        _ = Continue(onMain, onParty);
        return true;
    }

    private static async Task Continue(Action<VeUIPartyRaidMain> onMain, Action<VeUIPartyRaidSetting>? onParty)
    {
        VeUIPartyRaidMain? main = await Until(static () => VeUIManager.Instance.Get<VeUIPartyRaidMain>() is { IsOpened: true } m ? m : null);
        if (main == null)
            return;
        onMain(main);
        if (onParty == null)
            return;
        // Being open is not enough: the enemy list must be filled before onParty acts.
        VeUIPartyRaidSetting? party = await Until(static () => VeUIManager.Instance.Get<VeUIPartyRaidSetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0 ? p : null);
        if (party != null)
            onParty(party);
    }

    /// <summary>Polls every 0.1 s for up to ten seconds until the finder gives something.</summary>
    internal static async Task<T?> Until<T>(Func<T?> find) where T : class
    {
        // The first look is immediate and the last comes after about 9.9 s.
        for (int i = 0; i < 100; i++)
        {
            if (find() is { } found)
                return found;
            await Task.Delay(100);
        }
        return null;
    }
}
