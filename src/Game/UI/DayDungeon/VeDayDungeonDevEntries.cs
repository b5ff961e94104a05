namespace Game;

/// <summary>The day dungeon's entries of the developer menu.</summary>
public static class VeDayDungeonDevEntries
{
    public static void Register()
    {
        // The desktop's --dev-battle option: the day list, and today's stage list over it (a closed day would refuse
        // Enter). Each waits for the lobby's pop-ups, which would otherwise open over the day list.
        VeMailDevEntries.Add("daydungeon", OpenDays);
        VeMailDevEntries.Add("daydungeon-stages", OpenToday);
    }

    private static VeUIWindow? OpenDays(VeUIWindow? prev)
        => VeUIUtils.GoShortcut(ShortCutType.SC_Attrdungeon_Main, 0) ? VeUIManager.Instance.Get<VeUIAttrDungeonMain>() ?? prev : null;

    private static VeUIWindow? OpenToday(VeUIWindow? prev)
    {
        if (!VeUIUtils.GoShortcut(ShortCutType.SC_Attrdungeon_Main, 0) || VeTableManager.DayDungeonGrp?[VeAttrDungeonRules.Today] is not { } today)
            return null;
        return VeUIManager.Instance.OpenBody<VeUIAttrDungeonInfo>(VeUIAttrDungeonInfo.Template, VeUIManager.Instance.Get<VeUIAttrDungeonMain>())?.Init(today) ?? prev;
    }
}
