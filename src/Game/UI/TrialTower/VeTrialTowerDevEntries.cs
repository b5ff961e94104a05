using System;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// The desktop's --dev-battle names past the tower's door: the current floor fought with an auto party (to its
/// result), the floor's reward preview, the ranking tab.
/// </summary>
public static class VeTrialTowerDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("tower", static prev => VeUIUtils.GoShortcut(ShortCutType.SC_TrialTower, 0) ? prev ?? VeUIManager.Instance.Get<VeUIDevMenu>() : null);
        // Added as the mail entries are, so they open once the lobby's banners and attendance boards are away.
        Add("tower-battle", static main =>
        {
            Current(main)?.OnBtnChallenge();
            _ = EnterAsync();
        });
        Add("tower-reward", static main => Current(main)?.OnBtnReward());
        Add("tower-ranking", static main =>
        {
            if (main.m_tgRank != null)
                main.m_tgRank.IsOn = true;
        });
    }

    private static void Add(string name, Action<VeUITrialTowerMain> onMain)
        => VeMailDevEntries.Add(name, prev => Run(onMain) ? prev ?? VeUIManager.Instance.Get<VeUIDevMenu>() : null);

    private static VeUISTrialTowerItem? Current(VeUITrialTowerMain main)
        => main.ShownCells().Find(c => c.m_metaID == VeDataManager.Instance.TrialTowerMetaID + 1);

    private static bool Run(Action<VeUITrialTowerMain> onMain)
    {
        if (!VeUIUtils.GoShortcut(ShortCutType.SC_TrialTower, 0))
            return false;
        _ = ContinueAsync(onMain);
        return true;
    }

    private static async Task ContinueAsync(Action<VeUITrialTowerMain> onMain)
    {
        if (await Until(static () => VeUIManager.Instance.Get<VeUITrialTowerMain>() is { IsOpened: true } m && m.ShownCells().Count > 0 ? m : null) is { } main)
            onMain(main);
    }

    private static async Task EnterAsync()
    {
        if (await Until(static () => VeUIManager.Instance.Get<VeUITrialTowerPartySetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0 ? p : null) is not { } party)
            return;
        party.OnBtnAutoSetting();
        party.OnBtnTrialTowerEnter();
    }

    private static Task<T?> Until<T>(Func<T?> find) where T : class => VePartyRaidDevEntries.Until(find);
}
